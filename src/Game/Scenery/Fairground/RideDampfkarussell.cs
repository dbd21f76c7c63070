using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>The steam carousel: its turntable turns at 30 degrees a second.</summary>
public class RideDampfkarussell : Ride
{
    public Transform? teller;
    public float teller_rot;

    protected override void FindParts() => teller = Part(transform, "drehteller");

    protected override void Begin() => teller_rot = 0f;

    protected override void Step(float dt)
    {
        teller_rot = Turn(teller_rot, 30f, dt);
        Pose(teller!, 0f, teller_rot, 0f);
    }
}
