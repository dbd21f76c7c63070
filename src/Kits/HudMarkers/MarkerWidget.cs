/*
 * Builds and refreshes the canvas objects that draw one HudMarker. HudMarkerManager calls Create
 * when its marker list outgrows the widgets, then Show on each widget after placement, with null
 * for slots past the list's end. A widget belongs to a list slot, not to a marker, so Show must
 * reapply whatever can differ between markers. It compares with the state already applied before
 * toggling objects or rewriting text.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.HudMarkers;

/// <summary>The widgets of one marker: its icon, an edge arrow and the distance label.</summary>
internal sealed class MarkerWidget
{
    static Sprite? arrowSprite, dotSprite;

    SceneObject root = null!;
    UiRect rect = null!;
    ImageWidget icon = null!;
    SceneObject arrow = null!;
    TextWidget label = null!, name = null!;
    UiRect labelRect = null!;
    /// <summary>
    /// No clamped distance rounds to -1, so the first visible distance writes the text.
    /// </summary>
    int shownMetres = -1;
    /// <summary>
    /// Whether the distance line stands over the icon; false matches the Below position set in
    /// Create.
    /// </summary>
    bool above;

    // The distance under the icon; with a name, the two lines stand over the icon, clear of a sign below it.
    static readonly Vector2 Below = new(0f, -24f), OverIcon = new(0f, 4f);

    public static MarkerWidget Create(Canvas canvas, int index, float size)
    {
        var w = new MarkerWidget();
        w.root = new SceneObject("Marker " + index, canvas.transform);
        w.rect = w.root.AddComponent<UiRect>();
        // Anchored at the canvas's bottom left, the origin of screenPosition, so Show can assign
        // the scaled position directly; the centred pivot puts the icon's middle there.
        w.rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(size));
        w.rect.pivot = new Vector2(0.5f);
        w.icon = w.root.AddComponent<ImageWidget>();
        w.icon.raycastTarget = false;

        w.arrow = new SceneObject("Arrow", w.root.transform);
        w.arrow.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(size * 1.1f));
        var arrowImage = w.arrow.AddComponent<ImageWidget>();
        arrowImage.sprite = arrowSprite ??= MarkerSprites.Arrow(32);
        arrowImage.raycastTarget = false;

        var text = new SceneObject("Distance", w.root.transform);
        w.labelRect = text.AddComponent<UiRect>();
        w.labelRect.Place(new Vector2(0.5f, 0f), Below, new Vector2(120f, 24f));
        w.label = text.AddComponent<TextWidget>();
        w.label.alignment = TextAnchor.MiddleCenter;
        w.label.fontSize = 18;
        w.label.bold = true;
        w.label.color = Color.white;
        w.label.wrap = false;
        var title = new SceneObject("Name", w.root.transform);
        title.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0f, 58f), new Vector2(260f, 28f));
        w.name = title.AddComponent<TextWidget>();
        w.name.alignment = TextAnchor.MiddleCenter;
        w.name.fontSize = 22;
        w.name.bold = true;
        w.name.color = Color.white;
        w.name.wrap = false;
        w.name.raycastTarget = false;
        w.label.raycastTarget = false;
        title.SetActive(false);
        dotSprite ??= MarkerSprites.Dot(32);
        w.root.SetActive(false);
        return w;
    }

    public void Show(HudMarker? m, float toCanvas)
    {
        if (m == null || !m.shown)
        {
            if (root.activeSelf) root.SetActive(false);
            return;
        }
        if (!root.activeSelf) root.SetActive(true);
        // Window pixels become canvas units: at a scale factor of 2, x = 800 lands at 400.
        rect.anchoredPosition = m.screenPosition * toCanvas;
        icon.sprite = m.icon ?? dotSprite;
        icon.color = m.color;
        icon.signal = m.signal;
        // The arrow must be active exactly when the marker is off screen, so equal flags mean it
        // needs switching.
        if (arrow.activeSelf == m.onScreen) arrow.SetActive(!m.onScreen);
        if (!m.onScreen)
        {
            arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, m.arrowAngle * Mathf.Deg2Rad);
            // The arrow stands beside the icon, towards the target.
            float a = m.arrowAngle * Mathf.Deg2Rad;
            // With an icon 44 wide the offset is 33 units; at 90 degrees that is (0, 33), straight
            // up.
            arrow.transform.localPosition = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * rect.sizeDelta.X * 0.75f;
        }
        bool named = m.onScreen && !string.IsNullOrEmpty(m.label);
        if (name.sceneObject.activeSelf != named) name.sceneObject.SetActive(named);
        if (named && !ReferenceEquals(name.text, m.label)) name.text = m.label!;
        if (above != named)
        {
            above = named;
            // The line is anchored to the icon's bottom edge, so the icon's height is added to
            // clear its top: 4 + 44 = 48 for size 44.
            labelRect.anchoredPosition = named ? OverIcon + new Vector2(0f, rect.sizeDelta.Y) : Below;
        }
        if (label.sceneObject.activeSelf != m.showDistance) label.sceneObject.SetActive(m.showDistance);
        // PERF: the label text is rebuilt only when the whole metres change.
        int metres = (int)MathF.Round(m.distance);
        // A hidden line leaves shownMetres alone, so a distance that changed meanwhile is written
        // once it shows again.
        if (m.showDistance && metres != shownMetres)
        {
            shownMetres = metres;
            label.text = metres + " m";
        }
    }
}
