using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// The Breakdancer and the Booster: a turntable at 60 carrying four crosses at −210, each with
/// four gondolas that swing on three random phases and rates of their own, drawn anew at every load.
/// </summary>
public abstract class TurntableRide : Ride
{
    public Transform? teller;
    public Transform?[] kreuze = new Transform?[4];
    /// <summary>Gondola 4k + j is gondola j of cross k.</summary>
    public Transform?[] gondeln = new Transform?[16];
    public float teller_rotation, kreuz_rotation;
    public float[] gondel_start_rot = new float[16];
    public float[] gondel_sin1 = new float[16], gondel_sin2 = new float[16], gondel_sin3 = new float[16];
    public float[] gondel_add1 = new float[16], gondel_add2 = new float[16], gondel_add3 = new float[16];

    protected abstract string tellerPath { get; }
    protected abstract string[] kreuzPaths { get; }
    protected abstract string[] gondelPaths { get; }

    /// <summary>Turns a gondola by its swing angle: about y on the Breakdancer, about z on the Booster.</summary>
    protected abstract void Swing(Transform gondel, float angle);

    protected override bool stepsAtStart => true;

    protected override void FindParts()
    {
        teller = Part(transform, tellerPath);
        Parts(teller, kreuze, kreuzPaths);
        for (int k = 0; k < 4; k++)
            for (int j = 0; j < 4; j++) gondeln[4 * k + j] = Part(kreuze[k], gondelPaths[j]);
    }

    protected override void Begin()
    {
        teller_rotation = kreuz_rotation = 0f;
        for (int i = 0; i < 16; i++)
        {
            gondel_start_rot[i] = gondeln[i]!.localEulerAngles.Y;
            gondel_sin1[i] = Range(0f, 360f);
            gondel_sin2[i] = Range(0f, 360f);
            gondel_sin3[i] = Range(0f, 360f);
            gondel_add1[i] = Range(0.2f, 3f);
            gondel_add2[i] = Range(0.2f, 3f);
            gondel_add3[i] = Range(0.2f, 3f);
        }
    }

    protected override void Step(float dt)
    {
        teller_rotation = Turn(teller_rotation, 60f, dt);
        Pose(teller!, 0f, teller_rotation, 0f);
        kreuz_rotation = Turn(kreuz_rotation, -210f, dt);
        for (int k = 0; k < 4; k++) Pose(kreuze[k]!, 0f, kreuz_rotation, 0f);
        for (int i = 0; i < 16; i++)
        {
            float angle = (360f * MathF.Sin(gondel_sin1[i]) + 210f * MathF.Sin(gondel_sin2[i]) + 450f * MathF.Sin(gondel_sin3[i])) / 3.5f
                + gondel_start_rot[i];
            Swing(gondeln[i]!, angle);
            gondel_sin1[i] += (gondel_add1[i] * dt) % 360f;
            gondel_sin2[i] -= (gondel_add2[i] * dt) % 360f;
            gondel_sin3[i] += (gondel_add3[i] * dt) % 360f;
        }
    }
}
