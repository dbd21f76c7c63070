using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>The swing boat: its arm swings 80 degrees either side on a sine.</summary>
public class RideSchiffschaukel : Ride
{
    public Transform? gondelarm;
    public float gondelarm_sin;

    protected override void FindParts() => gondelarm = Part(transform, "plattform/staender/gondel_arm");

    protected override void Begin() => gondelarm_sin = 0f;

    protected override void Step(float dt)
    {
        Pose(gondelarm!, 0f, 0f, 80f * MathF.Sin(gondelarm_sin));
        gondelarm_sin = Wrap(gondelarm_sin, 1f, dt);
    }
}
