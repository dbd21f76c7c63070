using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Cameras;

/// <summary>
/// Keeps the names pinned on a map from lying on top of each other: each frame, in order, a name
/// that would cover one placed before it moves down (or up) by its own height until it is clear.
/// </summary>
public sealed class MapLabelSpread : Component
{
    public MapPin[] pins = [];
    /// <summary>Most steps a name moves before it is left where it is.</summary>
    public int maxSteps = 4;

    [NonSerialized] TextWidget?[] texts = [];
    [NonSerialized] UiRect?[] rects = [];
    [NonSerialized] Vector4[] placed = [];

    /// <summary>Where each name lies on screen now, in window pixels: x, y of its middle, half width, half height.</summary>
    public ReadOnlySpan<Vector4> boxes => placed;

    protected override void OnStart()
    {
        texts = new TextWidget?[pins.Length];
        rects = new UiRect?[pins.Length];
        placed = new Vector4[pins.Length];
        for (int i = 0; i < pins.Length; i++)
        {
            texts[i] = pins[i].GetComponent<TextWidget>();
            rects[i] = pins[i].GetComponent<UiRect>();
        }
    }

    protected override void OnLateFrame()
    {
        float scale = Screen.ReferenceScale();
        int n = 0;
        for (int i = 0; i < pins.Length; i++)
        {
            var pin = pins[i];
            var rect = rects[i];
            var text = texts[i];
            if (pin.map == null || rect == null || text == null) continue;
            var vp = pin.map.WorldToViewportPoint(pin.world);
            // The words' own size, not the label's box, which is wider than most names.
            float halfW = MathF.Min(rect.sizeDelta.X, text.text.Length * text.fontSize * 0.62f) * 0.5f * scale;
            float halfH = text.fontSize * 0.6f * scale;
            var at = new Vector2(vp.X * Screen.width, vp.Y * Screen.height);
            float shift = 0f;
            for (int step = 1; step <= maxSteps && Covers(n, at + new Vector2(0f, shift), halfW, halfH); step++)
                shift = (step + 1) / 2 * 2.1f * halfH * (step % 2 == 1 ? -1f : 1f);
            if (Covers(n, at + new Vector2(0f, shift), halfW, halfH)) shift = 0f;
            var offset = new Vector2(0f, shift / scale);
            if (rect.anchoredPosition != offset) rect.anchoredPosition = offset;
            placed[n++] = new Vector4(at.X, at.Y + shift, halfW, halfH);
        }
        for (int i = n; i < placed.Length; i++) placed[i] = default;
    }

    bool Covers(int count, Vector2 at, float halfW, float halfH)
    {
        for (int k = 0; k < count; k++)
        {
            var b = placed[k];
            if (MathF.Abs(b.X - at.X) < b.Z + halfW && MathF.Abs(b.Y - at.Y) < b.W + halfH) return true;
        }
        return false;
    }
}
