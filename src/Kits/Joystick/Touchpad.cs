using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.Joystick;

/// <summary>
/// A touch area that turns finger movement into two named axes: the movement of the frame, in
/// canvas units, over <see cref="fullDeflection"/> units reads ±1. The axes fall back to 0 in every
/// frame the finger does not move, like a mouse's.
/// </summary>
public sealed class Touchpad : Component, IPointerHandler
{
    public string horizontalAxisName = "Touchpad X";
    public string verticalAxisName = "Touchpad Y";

    /// <summary>Canvas units of movement in one frame that give a full axis value.</summary>
    public float fullDeflection = 20f;

    [NonSerialized] int finger = -1;

    public bool isHeld => finger >= 0;

    protected override void OnCreate()
    {
        // Per-frame axes: the input clears them after each frame.
        Axes.Register(horizontalAxisName, resetEachFrame: true);
        Axes.Register(verticalAxisName, resetEachFrame: true);
    }

    protected override void OnDisable() => finger = -1;

    public void OnPointerDown(PointerEvent e) => finger = e.fingerId;

    public void OnPointerDrag(PointerEvent e)
    {
        if (e.fingerId != finger) return;
        var canvas = GetComponentInParent<Canvas>();
        var d = e.delta / (canvas != null ? canvas.scaleFactor : 1f) / MathF.Max(fullDeflection, 0.01f);
        Axes.Set(horizontalAxisName, Math.Clamp(d.X, -1f, 1f));
        Axes.Set(verticalAxisName, Math.Clamp(d.Y, -1f, 1f));
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.fingerId == finger) finger = -1;
    }

    /// <summary>The value of one of the pad's axes this frame.</summary>
    public float GetAxis(string axisName) => Axes.Get(axisName);

    public float horizontal => Axes.Get(horizontalAxisName);
    public float vertical => Axes.Get(verticalAxisName);

    /// <summary>An invisible pad over a part of the parent widget (anchors as fractions of it).</summary>
    public static Touchpad Create(Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var o = new SceneObject("Touchpad", parent);
        var r = o.AddComponent<UiRect>();
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.sizeDelta = Vector2.Zero;
        r.anchoredPosition = Vector2.Zero;
        o.AddComponent<ImageWidget>().color = new Engine.Mathematics.Color(1f, 1f, 1f, 0f);
        return o.AddComponent<Touchpad>();
    }
}
