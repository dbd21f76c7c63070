using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// The free-fall tower: the gondola rides its mast on a sine, 14 ± 14.1. The phase wraps at 360, so
/// once every 360 s the gondola jumps from about 27.52 back to 14.
/// </summary>
public class RideFreefall : Ride
{
    public Transform? gondel;
    public float sin;

    protected override bool stepsAtStart => true;

    protected override void FindParts() => gondel = Part(transform, "plattform/mast/gondel");

    protected override void Begin() => sin = 0f;

    protected override void Step(float dt)
    {
        gondel!.localPosition = new Vector3(0f, 14f + 14.1f * MathF.Sin(sin), 0f);
        sin = Wrap(sin, 1f, dt);
    }
}
