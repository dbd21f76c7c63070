using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// Gets a stuck or upturned car going again: the view fades out, the player's car is set on its four
/// wheels in the nearest road's lane, facing along the road the way it was heading, and the view
/// fades back in. Bound to the RESET button and its key while driving.
/// </summary>
public sealed class CarReset : Component
{
    public const float FadeOut = 0.2f, FadeIn = 0.35f;

    /// <summary>The car to reset; the vehicle kit's player vehicle when unset.</summary>
    public VehicleController? car;

    [NonSerialized] float clock = -1f;
    [NonSerialized] VehicleController? resetting;
    [NonSerialized] RaycastHit[] hits = new RaycastHit[8];

    public bool isFading => clock >= 0f;

    /// <summary>How many resets have put a car down, for the player's feedback and for tests.</summary>
    [NonSerialized] public int resets;

    public void ResetCar()
    {
        if (isFading) return;
        resetting = car ?? VehicleRegistry.playerVehicle;
        if (resetting == null || resetting.IsDestroyed) return;
        clock = 0f;
    }

    protected override void OnFrame()
    {
        if (clock < 0f) return;
        // Real time: a slowed game (a jump's slow motion) fades as quickly.
        float before = clock;
        clock += GameTime.unscaledDeltaTime;
        if (before < FadeOut && clock >= FadeOut && resetting != null && !resetting.IsDestroyed) PutOnRoad(resetting);
        PostEffects.fadeAlpha = clock < FadeOut ? clock / FadeOut : MathF.Max(0f, 1f - (clock - FadeOut) / FadeIn);
        if (clock >= FadeOut + FadeIn)
        {
            PostEffects.fadeAlpha = 0f;
            clock = -1f;
            resetting = null;
        }
    }

    /// <summary>Sets the car down at rest in the lane of the nearest road, facing along it.</summary>
    public void PutOnRoad(VehicleController vehicle)
    {
        Vector3 at = vehicle.transform.position;
        if (!NearestLane(at, vehicle.transform.forward, out var point, out var along)) point = at;
        float ground = GroundUnder(point, vehicle, out float y) ? y : point.Y;
        var rotation = TrafficWorld.YawRotation(TrafficWorld.Yaw(along));
        vehicle.Transport(new Vector3(point.X, ground + VehicleFactory.RideHeight(vehicle.tuning) + 0.15f, point.Z), rotation);
        resets++;
    }

    /// <summary>
    /// The middle of the lane nearest to <paramref name="at"/>: on the closest stretch between two way
    /// nodes, the driving direction nearest the car's heading (a one-way road's own direction), and
    /// on a two-way road the lane on the right of it.
    /// </summary>
    public static bool NearestLane(Vector3 at, Vector3 heading, out Vector3 point, out Vector3 along)
    {
        point = at;
        along = TrafficWorld.Flat(heading);
        var node = TrafficWorld.Nearest(at, TrafficLayers.VehicleNodeMask);
        if (node == null) return false;
        float best = float.MaxValue;
        WayNode? from = null, to = null;
        Consider(node.previous, node, at, ref best, ref from, ref to, ref point);
        Consider(node, node.next, at, ref best, ref from, ref to, ref point);
        if (from == null || to == null) { point = node.position; return true; }

        var direction = TrafficWorld.FlatDirection(from.position, to.position);
        bool twoWay = from.isTwoWay && to.isTwoWay;
        if (twoWay && Vector3.Dot(direction, along) < 0f) direction = -direction;
        along = direction;
        if (twoWay) point += TrafficWorld.RightOf(direction) * to.laneHalfWidth;
        return true;
    }

    static void Consider(WayNode? a, WayNode? b, Vector3 at, ref float best, ref WayNode? from, ref WayNode? to, ref Vector3 point)
    {
        if (a == null || b == null) return;
        Vector3 pa = a.position, ab = b.position - a.position;
        Vector3 flat = TrafficWorld.Flat(ab);
        float t = flat.LengthSquared() > 1e-6f ? Math.Clamp(Vector3.Dot(TrafficWorld.Flat(at - pa), flat) / flat.LengthSquared(), 0f, 1f) : 0f;
        Vector3 p = pa + ab * t;
        float d = Vector3.DistanceSquared(TrafficWorld.Flat(p), TrafficWorld.Flat(at)) + (p.Y - at.Y) * (p.Y - at.Y);
        if (d >= best) return;
        best = d;
        from = a;
        to = b;
        point = p;
    }

    bool GroundUnder(Vector3 point, VehicleController vehicle, out float y)
    {
        y = point.Y;
        hits ??= new RaycastHit[8];
        int n = Physics.RaycastAll(point + Vector3.UnitY * 4f, -Vector3.UnitY, hits, 12f, TrafficLayers.GroundMask);
        float nearest = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var h = hits[i];
            // Static ground only: not the car itself, nor a knocked post lying on the road.
            if (h.collider == null || h.collider.isTrigger || h.body != null) continue;
            // The road surface: the hit closest below the way node's height, not a bridge above it.
            float gap = MathF.Abs(h.point.Y - point.Y);
            if (gap < nearest) { nearest = gap; y = h.point.Y; }
        }
        return nearest < float.MaxValue;
    }
}
