using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Content;
using ZaviCity.Game.Scenery.Models;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// The fairground east of Old Street: a paved square of 180 m behind a fence, entered from the west
/// through a lit gate at the end of a short road from Old Street. A boulevard runs east from the
/// gate and an avenue crosses it; the sixteen rides stand in four rows, each behind a low fence
/// open towards a path, with stalls and lamp posts along the boulevard. Ground and road are solid,
/// so a car or a walker can come in and look; the rides' steel is scenery and does not collide.
/// </summary>
public static class FairgroundBuilder
{
    /// <summary>Centre of the fairground's ground, reserved for it in the city plan.</summary>
    public static readonly Vector3 Centre = CityPlaces.Fairground.position with { Y = CityLayout.Street };

    public const float Size = 180f;

    /// <summary>The boulevard from the gate runs east along this z, in line with Old Street.</summary>
    const float Boulevard = 860f;

    /// <summary>The cross avenue's x.</summary>
    const float Avenue = 880f;

    enum Gap { North, South, East, West }

    static readonly Color LampLight = new(1f, 0.85f, 0.6f);

    public static void Build(Vector3 centre)
    {
        var root = new SceneObject("Fairground");
        root.transform.position = centre;
        var t = root.transform;
        float half = Size * 0.5f;

        BuildGround(t);
        BuildFence(t, half);
        BuildGate(t, -half);
        BuildPaths(t, half);
        Scenes.ActiveScene.Checkpoint();

        // Rows south of the boulevard and three rows north of it, two rides each side of the avenue.
        Place<RideBreakdancer>(t, TurningRideModels.Breakdancer, "BREAKDANCER", 812f, 822f, new Vector2(11f, 11f), Gap.North, RideKit.PinkLamps);
        Place<RideOctopus>(t, TurningRideModels.Octopus, "OCTOPUS", 845f, 822f, new Vector2(10f, 10f), Gap.North, RideKit.GreenLamps);
        Scenes.ActiveScene.Checkpoint();
        Place<RideCondor>(t, SwingingRideModels.Condor, "CONDOR", 915f, 822f, new Vector2(12.5f, 12.5f), Gap.North, RideKit.WarmLamps);
        Place<RideFreefall>(t, SwingingRideModels.Freefall, "FREEFALL", 952f, 822f, new Vector2(6f, 6f), Gap.North, RideKit.PinkLamps);
        Scenes.ActiveScene.Checkpoint();

        Place<RideAutoscooter>(t, TurningRideModels.Autoscooter, "AUTOSCOOTER", 812f, 892f, new Vector2(12.5f, 9f), Gap.South, RideKit.WarmLamps);
        Place<RideDampfkarussell>(t, TurningRideModels.Dampfkarussell, "DAMPFKARUSSELL", 845f, 892f, new Vector2(9f, 9f), Gap.South, RideKit.WarmLamps);
        Scenes.ActiveScene.Checkpoint();
        Place<RideTakeoff>(t, TurningRideModels.Takeoff, "TAKE OFF", 915f, 892f, new Vector2(8f, 10f), Gap.South, RideKit.RedLamps);
        Place<RideBooster>(t, TurningRideModels.Booster, "BOOSTER", 950f, 892f, new Vector2(10f, 10f), Gap.South, RideKit.BlueLamps);
        Scenes.ActiveScene.Checkpoint();

        Place<RideFrisbee>(t, SwingingRideModels.Frisbee, "FRISBEE", 812f, 922f, new Vector2(14.5f, 5f), Gap.East, RideKit.BlueLamps);
        Place<RideTopspin>(t, SwingingRideModels.Topspin, "TOP SPIN", 845f, 922f, new Vector2(7.5f, 7f), Gap.East, RideKit.PinkLamps);
        Scenes.ActiveScene.Checkpoint();
        Place<RideFlyaway>(t, TurningRideModels.Flyaway, "FLYAWAY", 915f, 922f, new Vector2(8f, 12f), Gap.West, RideKit.BlueLamps);
        Place<RideTopscan>(t, TurningRideModels.Topscan, "TOP SCAN", 950f, 922f, new Vector2(13.5f, 5f), Gap.West, RideKit.RedLamps);
        Scenes.ActiveScene.Checkpoint();

        Place<RideWildeMaus>(t, WildeMausModel.WildeMaus, "WILDE MAUS", 812f, 952f, new Vector2(16f, 8f), Gap.East, RideKit.WarmLamps);
        Place<RideSchiffschaukel>(t, SwingingRideModels.Schiffschaukel, "SCHIFFSCHAUKEL", 845f, 952f, new Vector2(11f, 4.5f), Gap.South, RideKit.WarmLamps);
        Scenes.ActiveScene.Checkpoint();
        Place<RideFlyingCircus>(t, SwingingRideModels.FlyingCircus, "FLYING CIRCUS", 915f, 952f, new Vector2(11.5f, 4.5f), Gap.South, RideKit.GreenLamps);
        Place<RideRiesenrad>(t, SwingingRideModels.Riesenrad, "RIESENRAD", 950f, 952f, new Vector2(15f, 4.5f), Gap.South, RideKit.WarmLamps);
        Scenes.ActiveScene.Checkpoint();

        BuildStalls(t);
        Scenes.ActiveScene.Checkpoint();
        BuildLampPosts(t, half);
    }

    /// <summary>A point in the fairground's own space from city coordinates on the ground.</summary>
    static Vector3 Local(float x, float z) => new(x - Centre.X, 0f, z - Centre.Z);

    // ---------------------------------------------------------------- ground and ways in

    static void BuildGround(Transform t)
    {
        // Solid under the whole square, its top level with the street; the city's own ground may
        // reach under part of it, so the paving sits a hair above. The way in is the city's Fair Road.
        var paving = new Material("Fair Paving", Color.white) { mainTexture = TextureFactory.Checker(64, 8, new Color(0.6f, 0.56f, 0.5f), new Color(0.55f, 0.51f, 0.46f)) };
        Slab(t, "Fair Ground", Vector3.Zero, new Vector3(Size, 1f, Size), paving, Size / 6f, 0.025f);
    }

    /// <summary>A solid slab with its top at the fairground's level and a surface drawn just above it.</summary>
    static void Slab(Transform t, string name, Vector3 at, Vector3 size, Material surface, float tiles, float lift)
    {
        var slab = MeshObjects.Pivot(t, name, at + new Vector3(0f, -size.Y * 0.5f, 0f));
        slab.AddComponent<BoxCollider>().size = size;
        var visual = Props.Visual("Surface", MeshFactory.Plane(size.X, size.Z, 1, 1, tiles, tiles * size.Z / size.X), surface, new Vector3(0f, size.Y * 0.5f + lift, 0f), slab.transform);
        visual.GetComponent<MeshRenderer>()!.isStatic = true;
    }

    static void BuildPaths(Transform t, float half)
    {
        var path = Props.Lit("Fair Path", new Color(0.72f, 0.66f, 0.52f));
        var boulevard = Props.Visual("Boulevard", MeshFactory.Plane(Size - 6f, 9f), path, Local(Centre.X + 3f, Boulevard) + new Vector3(0f, 0.045f, 0f), t);
        var avenue = Props.Visual("Avenue", MeshFactory.Plane(8f, Size - 10f), path, Local(Avenue, Centre.Z) + new Vector3(0f, 0.046f, 0f), t);
        boulevard.GetComponent<MeshRenderer>()!.isStatic = true;
        avenue.GetComponent<MeshRenderer>()!.isStatic = true;
    }

    static void BuildFence(Transform t, float half)
    {
        var rail = Props.Lit("Fair Fence", new Color(0.2f, 0.35f, 0.25f));
        const float Gate = 8f; // half the gate's width, round the boulevard
        float gz = Boulevard - Centre.Z;
        FenceRun(t, new Vector3(-half, 0f, -half), new Vector3(half, 0f, -half), rail, 1.6f);
        FenceRun(t, new Vector3(-half, 0f, half), new Vector3(half, 0f, half), rail, 1.6f);
        FenceRun(t, new Vector3(half, 0f, -half), new Vector3(half, 0f, half), rail, 1.6f);
        FenceRun(t, new Vector3(-half, 0f, -half), new Vector3(-half, 0f, gz - Gate), rail, 1.6f);
        FenceRun(t, new Vector3(-half, 0f, gz + Gate), new Vector3(-half, 0f, half), rail, 1.6f);
    }

    /// <summary>A solid fence from <paramref name="a"/> to <paramref name="b"/>: posts every 3 m and two rails, one collider.</summary>
    static void FenceRun(Transform t, Vector3 a, Vector3 b, Material paint, float height)
    {
        var d = b - a;
        float length = d.Length();
        var run = MeshObjects.Pivot(t, "Fence", (a + b) * 0.5f);
        run.transform.localRotation = EulerAngles.LookRotation(d);
        run.AddComponent<BoxCollider>().size = new Vector3(0.3f, height, length);
        run.GetComponent<BoxCollider>()!.center = new Vector3(0f, height * 0.5f, 0f);
        var parts = new List<(Mesh, Matrix4x4)>();
        var post = MeshFactory.Box(0.12f, height, 0.12f);
        int posts = Math.Max(1, (int)(length / 3f));
        for (int i = 0; i <= posts; i++) parts.Add((post, Matrix4x4.CreateTranslation(0f, height * 0.5f, -length * 0.5f + i * length / posts)));
        var bar = MeshFactory.Box(0.06f, 0.08f, length);
        parts.Add((bar, Matrix4x4.CreateTranslation(0f, height * 0.9f, 0f)));
        parts.Add((bar, Matrix4x4.CreateTranslation(0f, height * 0.45f, 0f)));
        Props.Visual("Rails", MeshFactory.Merge(parts, "Fence"), paint, Vector3.Zero, run.transform).GetComponent<MeshRenderer>()!.isStatic = true;
    }

    static void BuildGate(Transform t, float west)
    {
        float gz = Boulevard - Centre.Z;
        var red = Props.Lit("Gate Red", new Color(0.8f, 0.15f, 0.2f));
        foreach (var dz in new[] { -8f, 8f })
        {
            Props.Block("Gate Pillar", new Vector3(west, 4.5f, gz + dz), new Vector3(1.2f, 9f, 1.2f), red, parent: t);
            RideKit.Lamps(t, [new(west + 0.65f, 2f, gz + dz), new(west + 0.65f, 4f, gz + dz), new(west + 0.65f, 6f, gz + dz), new(west + 0.65f, 8f, gz + dz),
                              new(west - 0.65f, 2f, gz + dz), new(west - 0.65f, 4f, gz + dz), new(west - 0.65f, 6f, gz + dz), new(west - 0.65f, 8f, gz + dz)], 0.3f, RideKit.WarmLamps);
        }
        RideKit.Box(t, new Vector3(1.2f, 1.8f, 17.2f), RideKit.Yellow, new Vector3(west, 9.6f, gz));
        var bulbs = new List<Vector3>();
        for (int i = 0; i <= 16; i++) { bulbs.Add(new Vector3(west - 0.65f, 10.3f, gz - 8f + i)); bulbs.Add(new Vector3(west - 0.65f, 8.9f, gz - 8f + i)); }
        RideKit.Lamps(t, bulbs, 0.28f, RideKit.RedLamps);
        Props.Sign("Fair Sign", "ZAVI FAIR", new Vector3(west - 0.7f, 9.6f, gz), -90f, 1.6f, new Color(1f, 0.95f, 0.8f), t);
        Props.Lamp("Gate Light", new Vector3(west - 3f, 7f, gz), LampLight, 1.6f, 22f, t);
    }

    // ---------------------------------------------------------------- rides

    /// <summary>
    /// Sets a ride down at city (x, z): its model and component, a low fence round its ground with
    /// an opening towards the path on the <paramref name="gap"/> side, its name at the opening and a
    /// coloured light over it.
    /// </summary>
    static T Place<T>(Transform t, Func<Transform?, Vector3, float, SceneObject> model, string title, float x, float z, Vector2 half, Gap gap, Material lamps)
        where T : Ride, new()
    {
        var at = Local(x, z);
        var ride = model(t, at, 0f).AddComponent<T>();
        var fence = Props.Lit("Ride Fence", new Color(0.85f, 0.85f, 0.8f));
        var corners = new[] { at + new Vector3(-half.X, 0f, -half.Y), at + new Vector3(half.X, 0f, -half.Y), at + new Vector3(half.X, 0f, half.Y), at + new Vector3(-half.X, 0f, half.Y) };
        // Sides in order south, east, north, west; the open one is split round a 4 m opening.
        int open = gap switch { Gap.South => 0, Gap.East => 1, Gap.North => 2, _ => 3 };
        for (int side = 0; side < 4; side++)
        {
            var a = corners[side];
            var b = corners[(side + 1) % 4];
            if (side != open) { FenceRun(t, a, b, fence, 1f); continue; }
            var mid = (a + b) * 0.5f;
            var along = Vector3.Normalize(b - a);
            FenceRun(t, a, mid - along * 2f, fence, 1f);
            FenceRun(t, mid + along * 2f, b, fence, 1f);
            var outward = Vector3.Normalize(mid - at);
            float yaw = MathF.Atan2(outward.X, outward.Z) * Mathf.Rad2Deg;
            Props.Sign(title + " Sign", title, mid + outward * 0.3f + new Vector3(0f, 2.6f, 0f), yaw, 0.7f, new Color(1f, 0.9f, 0.5f), t);
            RideKit.Lamps(t, [mid - along * 2f + new Vector3(0f, 1.2f, 0f), mid + along * 2f + new Vector3(0f, 1.2f, 0f)], 0.35f, lamps);
        }
        var light = lamps.GetColor(Material.EmissionColorProperty);
        Props.Lamp(title + " Light", at + new Vector3(0f, 7f, 0f), light, 1.4f, Math.Max(half.X, half.Y) * 1.8f, t);
        return ride;
    }

    // ---------------------------------------------------------------- stalls and lamps

    static readonly (float x, float z, string sign, Color roof)[] Stalls =
    [
        (830f, 850f, "POPCORN", new Color(0.9f, 0.2f, 0.2f)),
        (862f, 850f, "CANDY", new Color(0.95f, 0.5f, 0.75f)),
        (900f, 850f, "LUCKY DIP", new Color(0.2f, 0.45f, 0.9f)),
        (830f, 870f, "GRILL", new Color(0.95f, 0.55f, 0.1f)),
        (900f, 870f, "SHOOTING", new Color(0.2f, 0.7f, 0.3f)),
        (935f, 870f, "ICE CREAM", new Color(0.85f, 0.85f, 0.95f)),
    ];

    static void BuildStalls(Transform t)
    {
        var counter = Props.Lit("Stall Counter", new Color(0.6f, 0.45f, 0.3f));
        foreach (var (x, z, sign, colour) in Stalls)
        {
            var at = Local(x, z);
            // The counter faces the boulevard.
            float face = z < Boulevard ? 1f : -1f;
            var roof = Props.Lit("Stall Roof " + sign, colour);
            Props.Block("Stall", at + new Vector3(0f, 1.3f, -face * 0.6f), new Vector3(5f, 2.6f, 2.4f), counter, parent: t);
            Props.Visual("Stall Awning", MeshFactory.Box(5.6f, 0.2f, 3.6f), roof, at + new Vector3(0f, 2.8f, 0f), t);
            RideKit.Box(t, new Vector3(5f, 0.9f, 0.2f), RideKit.White, at + new Vector3(0f, 3.35f, face * 1.5f));
            Props.Sign("Stall Sign", sign, at + new Vector3(0f, 3.35f, face * 1.62f), face > 0f ? 0f : 180f, 0.55f, new Color(0.9f, 0.15f, 0.1f), t);
            var bulbs = new Vector3[8];
            for (int i = 0; i < 8; i++) bulbs[i] = at + new Vector3(-2.6f + i * (5.2f / 7f), 2.65f, face * 1.8f);
            RideKit.Lamps(t, bulbs, 0.2f, RideKit.WarmLamps);
        }
    }

    /// <summary>Lamp posts along the boulevard and the avenue: glowing globes, and a light at every other post.</summary>
    static void BuildLampPosts(Transform t, float half)
    {
        var pole = Props.Lit("Lamp Pole", new Color(0.15f, 0.16f, 0.18f));
        var globe = MeshObjects.Glow("Lamp Globe", new Color(1f, 0.9f, 0.65f));
        var poleMesh = MeshFactory.Cylinder(0.1f, 4.6f, 8);
        var globeMesh = MeshFactory.Sphere(0.35f, 12, 8);
        int n = 0;
        for (float x = Centre.X - half + 12f; x < Centre.X + half - 5f; x += 20f)
            foreach (var side in new[] { -5.5f, 5.5f })
                LampPost(t, Local(x, Boulevard + side), pole, globe, poleMesh, globeMesh, n++ % 2 == 0);
        for (float z = Centre.Z - half + 10f; z < Centre.Z + half - 5f; z += 20f)
        {
            if (MathF.Abs(z - Boulevard) < 10f) continue;
            foreach (var side in new[] { -5f, 5f })
                LampPost(t, Local(Avenue + side, z), pole, globe, poleMesh, globeMesh, n++ % 2 == 0);
        }
    }

    static void LampPost(Transform t, Vector3 at, Material pole, Material globe, Mesh poleMesh, Mesh globeMesh, bool light)
    {
        Props.Visual("Lamp Post", poleMesh, pole, at + new Vector3(0f, 2.3f, 0f), t).GetComponent<MeshRenderer>()!.isStatic = true;
        Props.Visual("Lamp Globe", globeMesh, globe, at + new Vector3(0f, 4.8f, 0f), t).GetComponent<MeshRenderer>()!.isStatic = true;
        if (light) Props.Lamp("Lamp Light", at + new Vector3(0f, 4.6f, 0f), LampLight, 1.2f, 14f, t);
    }
}
