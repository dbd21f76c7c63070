using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// The Top Scan: a long arm turning at 50, a cross on its end at 90, and six gondolas around the
/// cross rocking 60 degrees on one phase, each offset by 60·k added to the phase unchanged.
/// </summary>
public class RideTopscan : Ride
{
    public Transform? arm, kreuz;
    public Transform?[] gondeln = new Transform?[6];
    public float arm_rot, kreuz_rot, gondel_sin;

    static readonly string[] Gondolas = ["gondel1", "gondel2", "gondel3", "gondel4", "gondel5", "gondel6"];

    protected override bool stepsAtStart => true;

    protected override void FindParts()
    {
        arm = Part(transform, "arm1/arm2_null/arm2");
        kreuz = Part(arm, "drehkreuz_null/drehkreuz");
        Parts(kreuz, gondeln, Gondolas);
    }

    protected override void Begin() => arm_rot = kreuz_rot = gondel_sin = 0f;

    protected override void Step(float dt)
    {
        arm_rot = Turn(arm_rot, 50f, dt);
        Pose(arm!, 0f, arm_rot, 0f);
        kreuz_rot = Turn(kreuz_rot, 90f, dt);
        Pose(kreuz!, 0f, kreuz_rot, 0f);
        for (int k = 0; k < gondeln.Length; k++) Pose(gondeln[k]!, 0f, 60f * k, 60f * MathF.Sin(gondel_sin + 60f * k));
        gondel_sin = Wrap(gondel_sin, 2f, dt);
    }
}
