using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>Turns <see cref="target"/> steadily about its own axes, <see cref="rotationAmount"/> degrees a second.</summary>
public class Rotator : Component
{
    public SceneObject? target;
    public Vector3 rotationAmount = new(0f, 30f, 0f);

    protected override void OnFrame()
    {
        if (target == null) return;
        target.transform.Rotate(rotationAmount * GameTime.deltaTime);
    }
}
