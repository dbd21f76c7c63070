using ZaviCity.Engine;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// Keeps a machine's controls working only while its interface is shown, so the keys the human
/// walks with do not fly a parked machine.
/// </summary>
public class ControlsWhileShown : Component
{
    public Component? controls;

    protected override void OnEnable() => Set(true);

    protected override void OnDisable() => Set(false);

    void Set(bool on)
    {
        if (controls != null && !controls.IsDestroyed) controls.enabled = on;
    }
}
