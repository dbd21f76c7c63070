/*
 * Builds six tall fairground rides from code, as trees of named pivots with painted shapes and
 * lamp strings hung from them. FairgroundBuilder passes these methods to Place as delegates; Place
 * calls one and then adds the ride component to the root it returns, so the whole tree exists
 * before the component does. Pivot names and nesting form the paths a ride looks up, so renaming
 * or re-parenting one breaks that lookup. Fixed is used for decks, stands and masts only. Pieces
 * under a moving pivot must stay without it, because static meshes may be merged and would no
 * longer follow their pivot.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using static ZaviCity.Game.Scenery.Models.RideKit;

namespace ZaviCity.Game.Scenery.Models;

/// <summary>
/// The tall rides: the Condor and the free-fall tower on their masts, the big wheel, and the rides
/// that swing on a stand (the Flying Circus, the Frisbee, the swing boat, the Top Spin). Each model
/// carries the child paths its ride looks up.
/// </summary>
public static class SwingingRideModels
{
    /// <summary>The Condor's lift sits this far off the mast's own origin, as the ride sets it.</summary>
    const float HubwerkOffset = -1.758529f;

    /// <summary>
    /// Nests platform, mast, hubwerk, arm_halter, arm and ring, so raising hubwerk carries the
    /// whole crown while the holder and rings can turn on their own. At rest the lowest seat faces
    /// are 0.8 + 3.45 − 0.8 − 0.4 − 1.7 = 1.35 m above the ground, 0.55 m clear of the deck.
    /// </summary>
    public static SceneObject Condor(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "Condor", at, yaw);
        var platform = Pivot(root.transform, "plattform_typ_02a", Vector3.Zero);
        Fixed(Disc(platform, 6f, 0.8f, Deck, new Vector3(0f, 0.4f, 0f), 28));
        Fixed(Lamps(platform, Circle(5.9f, 32, 0.85f), 0.18f, WarmLamps));
        // The mast's origin stands off the tower, so the lift at (0, y, −1.76) rides round the tower.
        var mast = Pivot(platform, "mast", new Vector3(0f, 0.8f, -HubwerkOffset));
        // The offset here cancels the one in the mast pivot, which puts the tower back on the
        // platform's centre line. Its base at y = 0 is the deck's top.
        Fixed(Box(mast, new Vector3(1.6f, 42f, 1.6f), White, new Vector3(0f, 21f, HubwerkOffset)));
        Fixed(Box(mast, new Vector3(2.4f, 1f, 2.4f), Red, new Vector3(0f, 42.3f, HubwerkOffset)));
        var strip = new List<Vector3>();
        // Lamps climb two diagonally opposite corners from 2 m to 40 m. The tower's half width is
        // 0.8, so 0.85 lets them stand out of the paint.
        for (int i = 1; i <= 20; i++) { strip.Add(new Vector3(0.85f, i * 2f, HubwerkOffset + 0.85f)); strip.Add(new Vector3(-0.85f, i * 2f, HubwerkOffset - 0.85f)); }
        Fixed(Lamps(mast, strip, 0.22f, RedLamps));
        var hubwerk = Pivot(mast, "hubwerk", new Vector3(0f, 3.45f, HubwerkOffset));
        Box(hubwerk, new Vector3(2.8f, 2.2f, 2.8f), Yellow, Vector3.Zero);
        var halter = Pivot(hubwerk, "arm_halter", new Vector3(0f, -0.8f, 0f));
        Disc(halter, 2f, 0.5f, Red, Vector3.Zero, 20);
        var seat = MeshFactory.Box(0.7f, 0.6f, 0.7f);
        for (int k = 0; k < 4; k++)
        {
            // The arms are named arm1 to arm4 while k runs from 0, and stand a quarter turn apart.
            // Each one is built along its own +z, so the same offsets serve all four.
            var arm = Pivot(halter, "arm" + (k + 1), Vector3.Zero, new Vector3(0f, 90f * k, 0f));
            Box(arm, new Vector3(0.45f, 0.45f, 8.5f), Yellow, new Vector3(0f, 0f, 4.5f));
            Lamps(arm, [new(0f, 0.3f, 2f), new(0f, 0.3f, 4f), new(0f, 0.3f, 6f), new(0f, 0.3f, 8f)], 0.22f, WarmLamps);
            var ring = Pivot(arm, "ring", new Vector3(0f, -0.4f, 8.8f));
            Disc(ring, 2.1f, 0.3f, Blue, Vector3.Zero, 20);
            Lamps(ring, Circle(2.1f, 16, -0.1f), 0.18f, BlueLamps);
            for (int j = 0; j < 6; j++)
            {
                float a = j * MathF.PI / 3f;
                // Six hanging points 60° apart, at 1.8 m, just inside the ring's 2.1 m edge. They
                // belong to the ring, so they circle with it.
                var end = new Vector3(1.8f * MathF.Sin(a), 0f, 1.8f * MathF.Cos(a));
                Box(ring, new Vector3(0.05f, 1.1f, 0.05f), Steel, end + new Vector3(0f, -0.6f, 0f));
                // Counting on across the arms makes the colours differ from ring to ring: arm1
                // starts at paint 0, arm2 at 6. The seat's top at −1.1 overlaps the hanger's end
                // at −1.15, so no gap shows.
                Shape(ring, "Seat", seat, Paint(k * 6 + j), end + new Vector3(0f, -1.4f, 0f), default);
            }
        }
        return root;
    }

    /// <summary>
    /// The gondola is a ring of seats round the mast, and moving its pivot along y is enough to
    /// lift or drop it with its seats and lamps.
    /// </summary>
    public static SceneObject Freefall(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "Freefall", at, yaw);
        var platform = Pivot(root.transform, "plattform", Vector3.Zero);
        Fixed(Disc(platform, 4.2f, 0.8f, Deck, new Vector3(0f, 0.4f, 0f), 24));
        var mast = Pivot(platform, "mast", new Vector3(0f, 1.2f, 0f));
        Fixed(Disc(mast, 0.9f, 33f, White, new Vector3(0f, 16.5f, 0f), 16));
        Fixed(Cone(mast, 1.4f, 2.5f, Red, new Vector3(0f, 34.2f, 0f), 16));
        var strip = new List<Vector3>();
        // Sixteen levels of four lamps, 64 in all, merged into one mesh. The radius of 0.95 keeps
        // them just proud of the 0.9 m mast.
        for (int i = 1; i <= 16; i++) foreach (var p in Circle(0.95f, 4, i * 2f)) strip.Add(p);
        Fixed(Lamps(mast, strip, 0.2f, PinkLamps));
        // The rest position is 14 m up the mast, 15.2 m above the ground, and not at the bottom of
        // the drop.
        var gondel = Pivot(mast, "gondel", new Vector3(0f, 14f, 0f));
        Disc(gondel, 2.3f, 0.5f, Purple, new Vector3(0f, 0.25f, 0f), 24);
        Disc(gondel, 1.2f, 1.6f, Purple, new Vector3(0f, 1.1f, 0f), 16);
        Lamps(gondel, Circle(2.3f, 20, 0.3f), 0.2f, PinkLamps);
        for (int i = 0; i < 8; i++)
        {
            // The pivot sits on the mast's axis and only turns, so the offset of 1.7 m along z
            // lands the seat on the circle, facing outwards. The seat's back then stays just
            // outside the 1.2 m core.
            var seat = Pivot(gondel, "Seat", Vector3.Zero, new Vector3(0f, i * 45f, 0f));
            Seat(seat, new Vector3(0f, 0.5f, 1.7f), 0.8f, Paint(i));
        }
        return root;
    }

    /// <summary>
    /// The wheel lies in the x–y plane and turns about z between two A-frames. Hub is measured from
    /// the ground, so 0.6 is taken off wherever a height is given within staender, which already
    /// stands on the 0.6 m deck.
    /// </summary>
    public static SceneObject Riesenrad(Transform? parent, Vector3 at, float yaw = 0f)
    {
        const float Radius = 13f, Hub = 15f;
        var root = Root(parent, "Riesenrad", at, yaw);
        var platform = Pivot(root.transform, "plattform", Vector3.Zero);
        Fixed(Box(platform, new Vector3(16f, 0.6f, 7f), Deck, new Vector3(0f, 0.3f, 0f)));
        var staender = Pivot(platform, "staender", new Vector3(0f, 0.6f, 0f));
        foreach (var z in new[] { -1.9f, 1.9f })
        {
            Fixed(Beam(staender, new Vector3(-7f, 0f, z), new Vector3(0f, Hub - 0.6f, z), 0.6f, White));
            Fixed(Beam(staender, new Vector3(7f, 0f, z), new Vector3(0f, Hub - 0.6f, z), 0.6f, White));
        }
        var rad = Pivot(staender, "rad_main", new Vector3(0f, Hub - 0.6f, 0f));
        // A cylinder stands upright by default; a quarter turn about x lays it along the axle. Its
        // ends at z = ±1.7 reach into the legs, whose inner faces are at ±1.6.
        Shape(rad, "Hub", MeshFactory.Cylinder(1f, 3.4f, 16), Steel, Vector3.Zero, new Vector3(90f, 0f, 0f));
        Shape(rad, "Rim", Rim(Radius, 48, 0.35f, -1.2f), Red, Vector3.Zero, default);
        Shape(rad, "Rim", Rim(Radius, 48, 0.35f, 1.2f), Red, Vector3.Zero, default);
        Shape(rad, "Rim", Rim(Radius * 0.55f, 24, 0.25f, 0f), White, Vector3.Zero, default);
        // 72 lamps make three to every 15° between spokes. At 1.45 m plus half a lamp they reach
        // 1.56 m, just short of the legs.
        Lamps(rad, Wheel(Radius, 72, 1.45f), 0.22f, WarmLamps);
        Lamps(rad, Wheel(Radius, 72, -1.45f), 0.22f, PinkLamps);
        // Both bars of a spoke, front and back, are one mesh, built once and shared by the 24
        // arms. The cabin, 1.8 m deep, hangs between them.
        var spoke = MeshFactory.Merge([(MeshFactory.Box(0.16f, Radius, 0.16f), Matrix4x4.CreateTranslation(0f, Radius * 0.5f, -1.2f)),
                                       (MeshFactory.Box(0.16f, Radius, 0.16f), Matrix4x4.CreateTranslation(0f, Radius * 0.5f, 1.2f))], "Spoke");
        var cabin = MeshFactory.Box(1.6f, 1.5f, 1.8f);
        var roof = MeshFactory.Box(1.9f, 0.2f, 2.1f);
        for (int k = 0; k < 24; k++)
        {
            // Names run from rad_arm_01 to rad_arm_24 with two digits. The gondolas all share one
            // name, so only the arm in the path tells them apart.
            var arm = Pivot(rad, "rad_arm_" + (k + 1).ToString("00"), Vector3.Zero, new Vector3(0f, 0f, 15f * k));
            Shape(arm, "Spoke", spoke, White, Vector3.Zero, default);
            // Turned back by the spoke's angle, so every gondola starts upright.
            var gondel = Pivot(arm, "gondel_color1", new Vector3(0f, Radius, 0f), new Vector3(0f, 0f, -15f * k));
            // Everything in the gondola hangs below its pivot on the rim. When the wheel turns,
            // that pivot has to be turned back by the same angle, or the cabin tips with its
            // spoke.
            Box(gondel, new Vector3(0.12f, 0.9f, 0.12f), Steel, new Vector3(0f, -0.45f, 0f));
            Shape(gondel, "Roof", roof, Paint(k), new Vector3(0f, -0.9f, 0f), default);
            // The shift of three keeps the cabin's colour different from its roof's: the first has
            // a red roof and a green cabin.
            Shape(gondel, "Cabin", cabin, Paint(k + 3), new Vector3(0f, -1.75f, 0f), default);
        }
        return root;
    }

    /// <summary>
    /// Two arms in a chain: arm1 turns on the stand, arm2 on the end of arm1, and the gondola on
    /// the end of arm2. Fully stretched, the gondola's pivot is 7.5 + 2.9 = 10.4 m from an axle
    /// 12.6 m above the ground.
    /// </summary>
    public static SceneObject FlyingCircus(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "FlyingCircus", at, yaw);
        var platform = Pivot(root.transform, "plattform", Vector3.Zero);
        Fixed(Box(platform, new Vector3(12f, 0.6f, 7f), Deck, new Vector3(0f, 0.3f, 0f)));
        var staender = Pivot(platform, "staender", new Vector3(0f, 0.6f, 0f));
        Fixed(Beam(staender, new Vector3(-3f, 0f, -1.5f), new Vector3(0f, 12f, -0.5f), 0.7f, Green));
        Fixed(Beam(staender, new Vector3(3f, 0f, -1.5f), new Vector3(0f, 12f, -0.5f), 0.7f, Green));
        Fixed(Lamps(staender, [new(-2.2f, 3f, -1.3f), new(-1.5f, 6f, -1f), new(-0.75f, 9f, -0.8f), new(2.2f, 3f, -1.3f), new(1.5f, 6f, -1f), new(0.75f, 9f, -0.8f)], 0.25f, GreenLamps));
        // Set forward of the legs, which meet at z = −0.5, so that the long arm can pass in front
        // of them.
        var arm1 = Pivot(staender, "arm1", new Vector3(0f, 12f, 0.2f));
        Box(arm1, new Vector3(16f, 0.8f, 0.6f), Yellow, new Vector3(0f, 0f, 0f));
        Box(arm1, new Vector3(2.2f, 2.2f, 1f), DarkSteel, new Vector3(-7.5f, 0f, 0f));
        Lamps(arm1, [new(-5f, 0.5f, 0f), new(-2.5f, 0.5f, 0f), new(0f, 0.5f, 0f), new(2.5f, 0.5f, 0f), new(5f, 0.5f, 0f), new(7.5f, 0.5f, 0f)], 0.25f, WarmLamps);
        // The 0.6 m step along z puts arm2 in a plane of its own: its back is at 0.4 and arm1's
        // front at 0.3, so the two can cross.
        var arm2 = Pivot(arm1, "arm2", new Vector3(7.5f, 0f, 0.6f));
        Box(arm2, new Vector3(6f, 0.5f, 0.4f), Red, new Vector3(0.4f, 0f, 0f));
        Box(arm2, new Vector3(1.2f, 1.2f, 0.6f), DarkSteel, new Vector3(-2.4f, 0f, 0f));
        var gondel = Pivot(arm2, "gondel", new Vector3(2.9f, 0f, 0.5f));
        Disc(gondel, 1.4f, 0.3f, Blue, Vector3.Zero, 16);
        for (int i = 0; i < 4; i++)
        {
            var seat = Pivot(gondel, "Seat", Vector3.Zero, new Vector3(0f, 90f * i, 0f));
            Seat(seat, new Vector3(0f, 0.15f, 0.8f), 0.8f, Paint(i));
        }
        return root;
    }

    /// <summary>
    /// A pendulum: the arm hangs from an axle 14.6 m above the ground and carries a round gondola
    /// with twelve seats facing outwards.
    /// </summary>
    public static SceneObject Frisbee(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "Frisbee", at, yaw);
        var platform = Pivot(root.transform, "plattform", Vector3.Zero);
        Fixed(Box(platform, new Vector3(9f, 0.6f, 7f), Deck, new Vector3(0f, 0.3f, 0f)));
        var staender = Pivot(platform, "staender", new Vector3(0f, 0.6f, 0f));
        foreach (var z in new[] { -2.6f, 2.6f })
        {
            Fixed(Beam(staender, new Vector3(-3.5f, 0f, z), new Vector3(0f, 14f, z), 0.7f, Blue));
            Fixed(Beam(staender, new Vector3(3.5f, 0f, z), new Vector3(0f, 14f, z), 0.7f, Blue));
        }
        Fixed(Box(staender, new Vector3(0.8f, 0.8f, 6f), DarkSteel, new Vector3(0f, 14f, 0f)));
        Fixed(Lamps(staender, [new(0f, 14.5f, -2.6f), new(0f, 14.5f, -1.3f), new(0f, 14.5f, 0f), new(0f, 14.5f, 1.3f), new(0f, 14.5f, 2.6f)], 0.3f, BlueLamps));
        // Turned a quarter about y by the ride, so the arm swings between the two legs.
        var arm = Pivot(staender, "arm", new Vector3(0f, 14f, 0f), new Vector3(0f, 90f, 0f));
        // The arm's box runs from the axle down to −10.5, so it swings about its upper end. The
        // quarter turn lays the pivot's local x along the axle, which makes x the axis to swing
        // about.
        Box(arm, new Vector3(0.6f, 10.5f, 0.6f), Orange, new Vector3(0f, -5.25f, 0f));
        Lamps(arm, [new(0.35f, -2f, 0f), new(0.35f, -4f, 0f), new(0.35f, -6f, 0f), new(0.35f, -8f, 0f), new(-0.35f, -2f, 0f), new(-0.35f, -4f, 0f), new(-0.35f, -6f, 0f), new(-0.35f, -8f, 0f)], 0.22f, WarmLamps);
        var gondel = Pivot(arm, "gondel", new Vector3(0f, -10.7f, 0f));
        Disc(gondel, 3f, 0.5f, Yellow, Vector3.Zero, 24);
        Lamps(gondel, Circle(3f, 24, -0.3f), 0.2f, WarmLamps);
        for (int i = 0; i < 12; i++)
        {
            var seat = Pivot(gondel, "Seat", Vector3.Zero, new Vector3(0f, 30f * i, 0f));
            Seat(seat, new Vector3(0f, 0.25f, 2.4f), 0.9f, Paint(i));
        }
        return root;
    }

    /// <summary>
    /// Hangers, hull and lamps share the single pivot gondel_arm, so the boat swings as one rigid
    /// piece about an axle 9.7 m above the ground.
    /// </summary>
    public static SceneObject Schiffschaukel(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "Schiffschaukel", at, yaw);
        var platform = Pivot(root.transform, "plattform", Vector3.Zero);
        Fixed(Box(platform, new Vector3(13f, 0.5f, 6f), Wood, new Vector3(0f, 0.25f, 0f)));
        var staender = Pivot(platform, "staender", new Vector3(0f, 0.5f, 0f));
        foreach (var z in new[] { -2.2f, 2.2f })
        {
            Fixed(Beam(staender, new Vector3(-4.5f, 0f, z), new Vector3(0f, 9.2f, z), 0.5f, Red));
            Fixed(Beam(staender, new Vector3(4.5f, 0f, z), new Vector3(0f, 9.2f, z), 0.5f, Red));
        }
        Fixed(Box(staender, new Vector3(0.4f, 0.4f, 4.8f), Steel, new Vector3(0f, 9.2f, 0f)));
        var arm = Pivot(staender, "gondel_arm", new Vector3(0f, 9.2f, 0f));
        foreach (var z in new[] { -1.1f, 1.1f })
        {
            // Centred at −3.5, a 7 m hanger reaches from the axle to just inside the hull, whose
            // top is at −6.85. The opposite tilts keep the pair symmetrical.
            Box(arm, new Vector3(0.18f, 7f, 0.18f), Steel, new Vector3(-0.6f, -3.5f, z), new Vector3(0f, 0f, -5f));
            Box(arm, new Vector3(0.18f, 7f, 0.18f), Steel, new Vector3(0.6f, -3.5f, z), new Vector3(0f, 0f, 5f));
        }
        Box(arm, new Vector3(5f, 1.1f, 2.2f), Blue, new Vector3(0f, -7.4f, 0f));
        // Bow and stern overlap the 5 m hull, with their centres 0.5 m higher, and are mirrored in
        // place and tilt.
        Box(arm, new Vector3(1.2f, 1.1f, 2.2f), Blue, new Vector3(-2.8f, -6.9f, 0f), new Vector3(0f, 0f, 30f));
        Box(arm, new Vector3(1.2f, 1.1f, 2.2f), Blue, new Vector3(2.8f, -6.9f, 0f), new Vector3(0f, 0f, -30f));
        Box(arm, new Vector3(5.2f, 0.2f, 2.4f), Gold, new Vector3(0f, -6.85f, 0f));
        Lamps(arm, [new(-2.4f, -6.7f, 1.2f), new(-1.2f, -6.7f, 1.2f), new(0f, -6.7f, 1.2f), new(1.2f, -6.7f, 1.2f), new(2.4f, -6.7f, 1.2f),
                    new(-2.4f, -6.7f, -1.2f), new(-1.2f, -6.7f, -1.2f), new(0f, -6.7f, -1.2f), new(1.2f, -6.7f, -1.2f), new(2.4f, -6.7f, -1.2f)], 0.22f, WarmLamps);
        return root;
    }

    /// <summary>
    /// Unlike its neighbours this model has no platform pivot: the arms' axle hangs straight from
    /// the root, so its path begins with rotationsarm_achse.
    /// </summary>
    public static SceneObject Topspin(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "Topspin", at, yaw);
        var t = root.transform;
        Fixed(Box(t, new Vector3(13f, 0.6f, 8f), Deck, new Vector3(0f, 0.3f, 0f)));
        foreach (var x in new[] { -5.4f, 5.4f })
        {
            Fixed(Box(t, new Vector3(1.2f, 9.2f, 1.6f), Purple, new Vector3(x, 5.2f, 0f)));
            Fixed(Lamps(t, [new(x, 3f, 0.85f), new(x, 5f, 0.85f), new(x, 7f, 0.85f), new(x, 9f, 0.85f), new(x, 3f, -0.85f), new(x, 5f, -0.85f), new(x, 7f, -0.85f), new(x, 9f, -0.85f)], 0.25f, PinkLamps));
        }
        var arme = Pivot(t, "rotationsarm_achse", new Vector3(0f, 9.6f, 0f));
        // At 10.2 m the axle runs 0.3 m into both towers, whose inner faces are at x = ±4.8. The
        // arms at ±4.4 still turn clear of them.
        Box(arme, new Vector3(10.2f, 0.6f, 0.6f), Steel, Vector3.Zero);
        foreach (var x in new[] { -4.4f, 4.4f })
        {
            Box(arme, new Vector3(0.6f, 5.6f, 0.6f), Yellow, new Vector3(x, -2.4f, 0f));
            Box(arme, new Vector3(0.8f, 1.6f, 1.4f), DarkSteel, new Vector3(x, 1f, 0f));
        }
        // The gondola's bar is 8.2 m long and just meets the arms' inner faces at ±4.1. As a child
        // of the arms it tilts with them unless it is turned back.
        var gondel = Pivot(arme, "gondel", new Vector3(0f, -5f, 0f));
        Box(gondel, new Vector3(8.2f, 0.4f, 0.5f), Steel, Vector3.Zero);
        // Eight seats at 1 m steps from −3.5 to 3.5, each 0.9 m wide, leave a gap of 0.1 m. The
        // eighth repeats the first colour, as there are seven paints.
        for (int i = 0; i < 8; i++) Seat(gondel, new Vector3(-3.5f + i, -0.2f, 0.6f), 0.9f, Paint(i));
        Lamps(gondel, [new(-4f, 0.3f, 0f), new(-2f, 0.3f, 0f), new(0f, 0.3f, 0f), new(2f, 0.3f, 0f), new(4f, 0.3f, 0f)], 0.25f, PinkLamps);
        return root;
    }
}
