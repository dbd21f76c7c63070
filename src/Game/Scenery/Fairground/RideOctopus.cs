using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// The Octopus: four arms on a turning hub at 65, rising and falling in opposite pairs between 0 and
/// 22 degrees; the cross at each arm's end turns at −180.
/// </summary>
public class RideOctopus : Ride
{
    public Transform? dreharm;
    public Transform?[] arm = new Transform?[4];
    public Transform?[] kreuz = new Transform?[4];
    public float dreharm_rot, arm_rot, arm_sin, kreuz_rot;

    static readonly string[] Arms = ["arm1", "arm2", "arm3", "arm4"];

    protected override bool stepsAtStart => true;

    protected override void FindParts()
    {
        dreharm = Part(transform, "dreharm");
        Parts(dreharm, arm, Arms);
        for (int k = 0; k < 4; k++) kreuz[k] = Part(arm[k], "kreuzcenter");
    }

    protected override void Begin() => dreharm_rot = arm_rot = arm_sin = kreuz_rot = 0f;

    protected override void Step(float dt)
    {
        dreharm_rot = Turn(dreharm_rot, 65f, dt);
        Pose(dreharm!, 0f, dreharm_rot, 0f);
        arm_rot = 11f + 11f * MathF.Sin(arm_sin);
        arm_sin = Wrap(arm_sin, 2f, dt);
        Pose(arm[0]!, 0f, 0f, arm_rot);
        Pose(arm[1]!, 0f, 90f, 22f - arm_rot);
        Pose(arm[2]!, 0f, 180f, arm_rot);
        Pose(arm[3]!, 0f, 270f, 22f - arm_rot);
        kreuz_rot = Turn(kreuz_rot, -180f, dt);
        for (int k = 0; k < 4; k++) Pose(kreuz[k]!, 0f, kreuz_rot, 0f);
    }
}
