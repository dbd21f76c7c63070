using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// The GO! button of a go zone. The zone's own press shows its coin trail; this lays the coins on
/// the road ahead of the player's car first, so the press is seen to do something wherever the
/// car came from (a trail built beside the zone is out of sight of a car that faces along another
/// road). Go zones sit on crossings of straight roads, so the heading rounded to the nearest road
/// direction follows a road. A trail that has been collected offers no GO! any more.
/// </summary>
public sealed class GoButton : Component
{
    /// <summary>The zone's coin trail: one child per coin.</summary>
    public SceneObject? trail;
    /// <summary>Metres from the car to the first coin, and between coins.</summary>
    public float firstCoin = 14f, spacing = 9f;
    /// <summary>Metres to the right of the car's line, so the trail runs beside coins already on the road.</summary>
    public float lane = 3.5f;
    /// <summary>Plays "Released" when the coins are out.</summary>
    public AnimationController? notice;

    /// <summary>Lays the trail ahead of the player's car; the zone's own operation shows it.</summary>
    public void Release()
    {
        var car = VehicleRegistry.playerVehicle;
        if (trail == null || car == null) return;
        var ahead = RoadDirection(car.transform.forward);
        // Turning "ahead" a quarter clockwise seen from above gives the right-hand side.
        var from = car.transform.position + new Vector3(ahead.Z, 0f, -ahead.X) * lane;
        var coins = trail.transform;
        for (int i = 0; i < coins.childCount; i++)
        {
            var coin = coins.GetChild(i);
            var at = from + ahead * (firstCoin + i * spacing);
            coin.position = new Vector3(at.X, coin.position.Y, at.Z);
        }
        if (notice != null)
        {
            notice.sceneObject.SetActive(true);
            notice.Play("Released");
        }
    }

    /// <summary>The world axis (±x or ±z) closest to a heading, on the ground.</summary>
    public static Vector3 RoadDirection(Vector3 forward) =>
        MathF.Abs(forward.X) > MathF.Abs(forward.Z)
            ? new Vector3(MathF.Sign(forward.X), 0f, 0f)
            : new Vector3(0f, 0f, forward.Z < 0f ? -1f : 1f);

    protected override void OnFrame()
    {
        // Collected coins are destroyed; with none left the button has nothing to give.
        if (trail != null && (trail.IsDestroyed || trail.transform.childCount == 0)) sceneObject.SetActive(false);
    }
}
