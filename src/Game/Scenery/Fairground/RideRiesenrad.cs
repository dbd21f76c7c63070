/*
 * Turns the wheel and takes the same turn off each gondola, starting from the z angles that Begin
 * reads from the model once FindParts has filled the array.
 */
using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>The big wheel: it turns at 25 while each gondola turns back by as much, so they keep their attitude.</summary>
public class RideRiesenrad : Ride
{
    public Transform? rad_main;
    public Transform?[] gondel = new Transform?[24];
    public float rad_rotation;
    public float[] gondel_rotation = new float[24];

    static readonly string[] Gondolas = RideFlyaway.Numbered("rad_arm_", 24, "/gondel_color1");

    protected override void FindParts()
    {
        rad_main = Part(transform, "plattform/staender/rad_main");
        Parts(rad_main, gondel, Gondolas);
    }

    protected override void Begin()
    {
        rad_rotation = 0f;
        for (int k = 0; k < gondel.Length; k++) gondel_rotation[k] = gondel[k]!.localEulerAngles.Z;
    }

    protected override void Step(float dt)
    {
        rad_rotation = Turn(rad_rotation, 25f, dt);
        Pose(rad_main!, 0f, 0f, rad_rotation);
        // A gondola that began at 30 gets −60 when the wheel stands at 90, and the two add up to
        // 30 again.
        for (int k = 0; k < gondel.Length; k++) Pose(gondel[k]!, 0f, 0f, gondel_rotation[k] - rad_rotation);
    }
}
