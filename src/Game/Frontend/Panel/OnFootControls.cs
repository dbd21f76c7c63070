using ZaviCity.Engine;
using ZaviCity.Kits.Character;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// Keeps the walking controls (the stick, the camera zoom, the walker's hint) for walking: they go
/// as soon as <see cref="entry"/> seats the human at a wheel, by button or by key, and come back
/// when they get out. Give it a group inside the controls, so whoever shows the controls as a
/// whole still rules.
/// </summary>
public sealed class OnFootControls : Component
{
    public CarEntry? entry;
    public SceneObject? controls;

    [NonSerialized] bool applied, shown;

    protected override void OnLateFrame()
    {
        bool walking = entry == null || !entry.isDriving;
        if (applied && walking == shown) return;
        applied = true;
        shown = walking;
        controls?.SetActive(walking);
    }
}
