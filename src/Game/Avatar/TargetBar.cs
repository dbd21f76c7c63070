using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Avatar;

/// <summary>Shows a target's life bar while the target stands and the view is near it.</summary>
public class TargetBar : Component
{
    public SceneObject? target;
    public SceneObject? bar;
    public float showWithin = 40f;

    protected override void OnLateFrame()
    {
        var eye = Camera.main;
        bool show = target is { IsDestroyed: false } && eye != null
            && Vector3.Distance(eye.transform.position, target.transform.position) <= showWithin;
        if (bar != null && bar.activeSelf != show) bar.SetActive(show);
    }
}
