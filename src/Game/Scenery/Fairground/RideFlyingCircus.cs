using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>The Flying Circus: an arm turning on its stand at 40, a second arm on its end at −80, the gondola spinning at 110.</summary>
public class RideFlyingCircus : Ride
{
    public Transform? arm1, arm2, gondel;
    public float arm1_rot, arm2_rot, gondel_rot;

    protected override void FindParts()
    {
        arm1 = Part(transform, "plattform/staender/arm1");
        arm2 = Part(arm1, "arm2");
        gondel = Part(arm2, "gondel");
    }

    protected override void Begin() => arm1_rot = arm2_rot = gondel_rot = 0f;

    protected override void Step(float dt)
    {
        arm1_rot = Turn(arm1_rot, 40f, dt);
        Pose(arm1!, 0f, 0f, arm1_rot);
        arm2_rot = Turn(arm2_rot, -80f, dt);
        Pose(arm2!, 0f, 0f, arm2_rot);
        gondel_rot = Turn(gondel_rot, 110f, dt);
        Pose(gondel!, 0f, gondel_rot, 0f);
    }
}
