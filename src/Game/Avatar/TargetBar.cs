using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Character;

namespace ZaviCity.Game.Avatar;

/// <summary>Shows a target's life bar to the player on foot while the target stands and the view is near it.</summary>
public class TargetBar : Component
{
    public SceneObject? target;
    public SceneObject? bar;
    public CarEntry? entry;
    public float showWithin = 40f;

    protected override void OnLateFrame()
    {
        var eye = Camera.main;
        bool show = target is { IsDestroyed: false } && eye != null && entry is { isDriving: false, human: not null }
            && entry.human.sceneObject.activeSelf
            && Vector3.Distance(eye.transform.position, target.transform.position) <= showWithin;
        if (bar != null && bar.activeSelf != show) bar.SetActive(show);
    }
}
