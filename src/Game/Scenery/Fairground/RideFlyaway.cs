/*
 * Runs the arm's tilt through Ride.Cycle each frame, then poses arm, plate and gondolas. The parts
 * are looked up from the top down, since each is found under the one before.
 */
using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// The Flyaway: an arm tilts its spinning plate up to 75 degrees and back in a cycle, and the
/// eighteen gondolas lean against the tilt.
/// </summary>
public class RideFlyaway : Ride
{
    public Transform? arm, teller;
    public Transform?[] gondeln = new Transform?[18];
    public float arm_rot;
    public int arm_mode;
    public float arm_timer;
    public float teller_rot, gondel_rot;

    static readonly string[] Gondolas = Numbered("teller_arm_", 18, "/gondel");

    internal static string[] Numbered(string prefix, int count, string suffix)
    {
        var names = new string[count];
        // Counts from 1 in two digits: with the arguments above, i = 0 gives
        // "teller_arm_01/gondel" and i = 17 gives "teller_arm_18/gondel".
        for (int i = 0; i < count; i++) names[i] = prefix + (i + 1).ToString("00") + suffix;
        return names;
    }

    protected override void FindParts()
    {
        arm = Part(transform, "plattform/arm");
        teller = Part(arm, "teller");
        Parts(teller, gondeln, Gondolas);
    }

    protected override void Begin()
    {
        arm_rot = arm_timer = teller_rot = gondel_rot = 0f;
        arm_mode = 0;
    }

    protected override void Step(float dt)
    {
        // After the 5 s wait, the rise from 0 to 75 takes 12.5 s at 6 degrees a second.
        Cycle(ref arm_mode, ref arm_timer, ref arm_rot, dt, wait: 5f, speed: 6f, high: 75f, low: 0.01f);
        Pose(arm!, arm_rot, 0f, 0f);
        teller_rot = Turn(teller_rot, 100f, dt);
        Pose(teller!, 0f, teller_rot, 0f);
        gondel_rot = -arm_rot;
        for (int i = 0; i < gondeln.Length; i++) Pose(gondeln[i]!, gondel_rot, 10f, 0f);
    }
}
