using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// The Take-off: an arm lifts a turning plate from 6.59 to 55 degrees and back in a cycle; its four
/// gondolas spin in pairs, two one way and two the other.
/// </summary>
public class RideTakeoff : Ride
{
    public Transform? arm, teller;
    public Transform?[] gondeln = new Transform?[4];
    public float arm_rot = 6.59f;
    public int arm_mode;
    public float arm_timer;
    public float teller_rot, gondel_rot;

    static readonly string[] Gondolas = ["gondel1", "gondel2", "gondel3", "gondel4"];

    protected override bool stepsAtStart => true;

    protected override void FindParts()
    {
        arm = Part(transform, "plattform/arm");
        teller = Part(arm, "teller");
        Parts(teller, gondeln, Gondolas);
    }

    protected override void Begin()
    {
        arm_rot = 6.59f;
        arm_mode = 0;
        arm_timer = teller_rot = gondel_rot = 0f;
    }

    protected override void Step(float dt)
    {
        Cycle(ref arm_mode, ref arm_timer, ref arm_rot, dt, wait: 4f, speed: 4f, high: 55f, low: 6.59f);
        Pose(arm!, arm_rot, 0f, 0f);
        teller_rot = Turn(teller_rot, 80f, dt);
        Pose(teller!, 0f, teller_rot, 0f);
        gondel_rot = Turn(gondel_rot, 150f, dt);
        Pose(gondeln[0]!, 0f, gondel_rot, 0f);
        Pose(gondeln[1]!, 0f, -gondel_rot, 0f);
        Pose(gondeln[2]!, 0f, gondel_rot, 0f);
        Pose(gondeln[3]!, 0f, -gondel_rot, 0f);
    }
}
