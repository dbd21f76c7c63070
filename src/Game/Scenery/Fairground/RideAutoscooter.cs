using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>The bumper cars: the cars' carrier turns at 25 degrees a second over the floor.</summary>
public class RideAutoscooter : Ride
{
    public Transform? wagen;
    public float wagen_rot;

    protected override void FindParts() => wagen = Part(transform, "wagen_center");

    protected override void Begin() => wagen_rot = 0f;

    protected override void Step(float dt)
    {
        wagen_rot = Turn(wagen_rot, 25f, dt);
        Pose(wagen!, 0f, wagen_rot, 0f);
    }
}
