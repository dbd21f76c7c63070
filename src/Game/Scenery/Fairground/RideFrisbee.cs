using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>The Frisbee: a pendulum arm swinging 90 degrees either side, its disc of seats turning at 80.</summary>
public class RideFrisbee : Ride
{
    public Transform? arm, gondel;
    public float arm_rot, arm_sin, gondel_rot;

    protected override bool stepsAtStart => true;

    protected override void FindParts()
    {
        arm = Part(transform, "plattform/staender/arm");
        gondel = Part(arm, "gondel");
    }

    protected override void Begin() => arm_rot = arm_sin = gondel_rot = 0f;

    protected override void Step(float dt)
    {
        arm_rot = 90f * MathF.Sin(arm_sin);
        arm_sin = Wrap(arm_sin, 1f, dt);
        Pose(arm!, arm_rot, 90f, 0f);
        gondel_rot = Turn(gondel_rot, 80f, dt);
        Pose(gondel!, 0f, gondel_rot, 0f);
    }
}
