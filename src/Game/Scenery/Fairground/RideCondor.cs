using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// The Condor: a lift climbs its mast and comes down again in a cycle, its arm holder turning at
/// 50 and the four rings of gondolas at −120.
/// </summary>
public class RideCondor : Ride
{
    public Transform? hubwerk, arme;
    public Transform?[] ring = new Transform?[4];
    public float hubwerk_ypos = 3.45f;
    public int hubwerk_mode;
    public float hubwerk_timer;
    public float arm_rot, ring_rot;

    static readonly string[] Rings = ["arm1/ring", "arm2/ring", "arm3/ring", "arm4/ring"];

    protected override void FindParts()
    {
        hubwerk = Part(transform, "plattform_typ_02a/mast/hubwerk");
        arme = Part(hubwerk, "arm_halter");
        Parts(arme, ring, Rings);
    }

    protected override void Begin()
    {
        hubwerk_ypos = 3.45f;
        hubwerk_mode = 0;
        hubwerk_timer = arm_rot = ring_rot = 0f;
    }

    protected override void Step(float dt)
    {
        Cycle(ref hubwerk_mode, ref hubwerk_timer, ref hubwerk_ypos, dt, wait: 5f, speed: 2f, high: 37.6f, low: 3.45f);
        hubwerk!.localPosition = new Vector3(0f, hubwerk_ypos, -1.758529f);
        arm_rot = Turn(arm_rot, 50f, dt);
        Pose(arme!, 0f, arm_rot, 0f);
        ring_rot = Turn(ring_rot, -120f, dt);
        for (int k = 0; k < 4; k++) Pose(ring[k]!, 0f, ring_rot, 0f);
    }
}
