/*
 * Builds rides as trees of named pivots, with boxes, discs, cones and lamps hung on them. Every
 * public method works alone in the same order: Root places the ride under the parent, pivots are
 * nested from the base outwards, and the root is returned with no motion applied. A pivot carries
 * along whatever hangs below it, so a part's parent decides which movement it joins. Fixed wraps
 * only parts on the root, a platform or the tower; parts below a turning pivot must stay out of
 * it. Pivot names and nesting form the paths the rides look up, so renaming or re-parenting one
 * breaks that lookup.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using static ZaviCity.Game.Scenery.Models.RideKit;

namespace ZaviCity.Game.Scenery.Models;

/// <summary>
/// The rides that turn on a platform: the Breakdancer, the Booster, the bumper cars, the steam
/// carousel, the Octopus, the Take-off, the Flyaway and the Top Scan. Each model carries the child
/// paths its ride looks up; the rest is paint, decks and lamps.
/// </summary>
public static class TurningRideModels
{
    /// <summary>
    /// Nests three turning levels, teller, kreuz and gondel, so each gondola adds its own swing to
    /// the turn of its cross and of the big disc.
    /// </summary>
    public static SceneObject Breakdancer(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "Breakdancer", at, yaw);
        var platform = Pivot(root.transform, "plattform_typ_01a", Vector3.Zero);
        // A disc is placed by its centre: 0.8 high at y = 0.4 puts the underside on the ground and
        // the top at 0.8, where teller_null sits. Change the height and both of those numbers must
        // follow.
        Fixed(Disc(platform, 10f, 0.8f, Deck, new Vector3(0f, 0.4f, 0f), 32));
        Fixed(Lamps(platform, Circle(9.9f, 48, 0.85f), 0.18f, WarmLamps));
        // The outer pivot holds the height offset, so the inner one starts at zero and its local
        // pose holds nothing but the ride's motion.
        var teller = Pivot(Pivot(platform, "teller_null", new Vector3(0f, 0.8f, 0f)), "teller", Vector3.Zero);
        Disc(teller, 9f, 0.3f, Blue, new Vector3(0f, 0.15f, 0f), 32);
        Disc(teller, 0.8f, 4f, Gold, new Vector3(0f, 2f, 0f));
        Cone(teller, 1.8f, 1.5f, Red, new Vector3(0f, 4.7f, 0f));
        Lamps(teller, Circle(1.6f, 12, 4.1f), 0.2f, PinkLamps);
        // These names have an underscore and two digits, unlike the Booster's "kreuz1" to
        // "kreuz4", so the two rides' paths are not interchangeable.
        string[] crosses = ["kreuz_01", "kreuz_02", "kreuz_03", "kreuz_04"];
        // Seat and back are made once here and shared by all sixteen gondolas instead of being
        // built anew in the loop.
        var seat = MeshFactory.Box(1.4f, 0.5f, 1f);
        var back = MeshFactory.Box(1.4f, 1f, 0.15f);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2f;
            // Sine goes to x and cosine to z, so angle 0 lies on +z and matches a yaw of 0. For k
            // = 1 the cross stands at (4.8, 0.3, 0).
            var kreuz = Pivot(teller, crosses[k], new Vector3(4.8f * MathF.Sin(a), 0.3f, 4.8f * MathF.Cos(a)));
            Disc(kreuz, 0.45f, 1.1f, Steel, new Vector3(0f, 0.55f, 0f), 12);
            // The two bars are turned by 45° so that their ends point at the gondolas, which stand
            // on the diagonals. Each bar reaches 2.1 from the hub, past the gondola radius of 1.7.
            Box(kreuz, new Vector3(4.2f, 0.2f, 0.25f), Steel, new Vector3(0f, 1f, 0f), new Vector3(0f, 45f, 0f));
            Box(kreuz, new Vector3(0.25f, 0.2f, 4.2f), Steel, new Vector3(0f, 1f, 0f), new Vector3(0f, 45f, 0f));
            for (int j = 0; j < 4; j++)
            {
                // Degrees are kept because the same angle serves as the gondola's yaw below. With
                // j = 0 it is 45°, which puts the gondola at about (1.2, 0.1, 1.2), facing away
                // from the hub.
                float b = j * 90f + 45f;
                var place = new Vector3(1.7f * MathF.Sin(b * MathF.PI / 180f), 0.1f, 1.7f * MathF.Cos(b * MathF.PI / 180f));
                // Each gondola starts turned its own way: the swing is about that start angle.
                var gondel = Pivot(kreuz, "gondel" + (j + 1), place, new Vector3(0f, b, 0f));
                // Paint runs from 0 to 15 over the whole ride, and the back takes the same index
                // so that it matches its seat.
                Shape(gondel, "Seat", seat, Paint(4 * k + j), new Vector3(0f, 0.25f, 0.35f), default);
                Shape(gondel, "Back", back, Paint(4 * k + j), new Vector3(0f, 0.7f, -0.1f), default);
            }
        }
        return root;
    }

    /// <summary>
    /// Lifts the arms above the disc on tall hubs and hangs the cabins below them, so the heights
    /// here decide whether a cabin clears the disc.
    /// </summary>
    public static SceneObject Booster(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "Booster", at, yaw);
        var platform = Pivot(root.transform, "plattform_typ_01b", Vector3.Zero);
        Fixed(Disc(platform, 9f, 0.8f, Deck, new Vector3(0f, 0.4f, 0f), 32));
        Fixed(Lamps(platform, Circle(8.9f, 44, 0.85f), 0.18f, BlueLamps));
        var teller = Pivot(Pivot(platform, "teller_null", new Vector3(0f, 0.8f, 0f)), "teller", Vector3.Zero);
        Disc(teller, 8.4f, 0.3f, Purple, new Vector3(0f, 0.15f, 0f), 32);
        Disc(teller, 0.7f, 5f, Steel, new Vector3(0f, 2.5f, 0f));
        Lamps(teller, Circle(0.8f, 8, 5.1f), 0.25f, BlueLamps);
        var cabin = MeshFactory.Box(1f, 0.9f, 0.9f);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2f;
            var kreuz = Pivot(teller, "kreuz" + (k + 1), new Vector3(4.6f * MathF.Sin(a), 0.3f, 4.6f * MathF.Cos(a)));
            Disc(kreuz, 0.4f, 2.4f, Steel, new Vector3(0f, 1.2f, 0f), 12);
            for (int j = 0; j < 4; j++)
            {
                // All four arms start on the hub's axis and differ only in yaw, so whatever hangs
                // on one is laid out along its own +z.
                var arm = Pivot(kreuz, "arm" + (j + 1), new Vector3(0f, 2.3f, 0f), new Vector3(0f, j * 90f, 0f));
                Box(arm, new Vector3(0.22f, 0.22f, 2f), Steel, new Vector3(0f, 0f, 1f));
                // The axle pivot marks the arm's end, 2 out from the hub, and leaves gondel with a
                // zero start pose to swing about that point.
                var gondel = Pivot(Pivot(arm, "gondel_achse", new Vector3(0f, 0f, 2f)), "gondel", Vector3.Zero);
                // The rod runs from the axle down to −0.7 and the cabin's top is at −0.65, so they
                // overlap slightly. The cabin's floor hangs at −1.55, about 0.75 above the disc
                // while it is level.
                Box(gondel, new Vector3(0.1f, 0.7f, 0.1f), Steel, new Vector3(0f, -0.35f, 0f));
                Shape(gondel, "Cabin", cabin, Paint(4 * k + j), new Vector3(0f, -1.1f, 0f), default);
            }
        }
        return root;
    }

    /// <summary>
    /// Only the cars under wagen_center are meant to move; the hall round them is built straight on
    /// the root.
    /// </summary>
    public static SceneObject Autoscooter(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "Autoscooter", at, yaw);
        var t = root.transform;
        Fixed(Box(t, new Vector3(22f, 0.3f, 15f), DarkSteel, new Vector3(0f, 0.15f, 0f)));
        Fixed(Box(t, new Vector3(22.4f, 0.5f, 0.3f), Yellow, new Vector3(0f, 0.4f, 7.6f)));
        Fixed(Box(t, new Vector3(22.4f, 0.5f, 0.3f), Yellow, new Vector3(0f, 0.4f, -7.6f)));
        Fixed(Box(t, new Vector3(0.3f, 0.5f, 15f), Yellow, new Vector3(11.1f, 0.4f, 0f)));
        Fixed(Box(t, new Vector3(0.3f, 0.5f, 15f), Yellow, new Vector3(-11.1f, 0.4f, 0f)));
        // Posts stand at the four corners and halfway along both long sides. They are 5.2 high,
        // exactly up to the underside of the red roof.
        foreach (var (x, z) in new[] { (-10.8f, -7.3f), (10.8f, -7.3f), (-10.8f, 7.3f), (10.8f, 7.3f), (0f, 7.3f), (0f, -7.3f) })
            Fixed(Box(t, new Vector3(0.35f, 5.2f, 0.35f), Steel, new Vector3(x, 2.6f, z)));
        Fixed(Box(t, new Vector3(23f, 0.5f, 16f), Red, new Vector3(0f, 5.45f, 0f)));
        Fixed(Box(t, new Vector3(23.2f, 0.8f, 16.2f), White, new Vector3(0f, 6f, 0f)));
        var edge = new List<Vector3>();
        // Both long edges get 23 lamps, ends included, at a spacing of 23/22, from x = −11.5 to
        // 11.5.
        for (int i = 0; i <= 22; i++) { edge.Add(new Vector3(-11.5f + i * (23f / 22f), 5.2f, 8.05f)); edge.Add(new Vector3(-11.5f + i * (23f / 22f), 5.2f, -8.05f)); }
        // The short edges run from z = −7 to 7 only, because the long edges already light the
        // corners.
        for (int i = 1; i < 16; i++) { edge.Add(new Vector3(11.55f, 5.2f, -8f + i)); edge.Add(new Vector3(-11.55f, 5.2f, -8f + i)); }
        Fixed(Lamps(t, edge, 0.22f, WarmLamps));
        // The half turn points the sign's +z away from the roof on the −z side, and z = −8.2 keeps
        // it just in front of the white trim, which ends at −8.1.
        var sign = Pivot(t, "Sign", new Vector3(0f, 7f, -8.2f), new Vector3(0f, 180f, 0f)).sceneObject.AddComponent<Engine.UI.TextMesh3D>();
        sign.text = "AUTOSCOOTER";
        sign.characterSize = 1.1f;
        sign.color = new Engine.Mathematics.Color(1f, 0.85f, 0.3f);
        sign.bold = true;
        sign.anchor = Engine.UI.TextAnchor.MiddleCenter;

        // The height of 0.3 is the top of the floor, so car parts are measured from the surface
        // they drive on.
        var wagen = Pivot(t, "wagen_center", new Vector3(0f, 0.3f, 0f));
        var body = MeshFactory.Box(1.5f, 0.5f, 2.1f);
        var skirt = MeshFactory.Box(1.8f, 0.25f, 2.4f);
        for (int i = 0; i < 9; i++)
        {
            // Nine cars stand 40° apart, alternating between an outer ring of 5.6 and an inner one
            // of 3.2 to leave room between neighbours.
            float a = i * 40f * MathF.PI / 180f, r = i % 2 == 0 ? 5.6f : 3.2f;
            // Stretching x by 1.3 fits the rings to the oblong floor, and the added 90° points
            // each car along its ring instead of outwards. Car 1 stands at about (2.7, 0, 2.5)
            // with a yaw of 130°.
            var car = Pivot(wagen, "Car", new Vector3(r * 1.3f * MathF.Sin(a), 0f, r * MathF.Cos(a)), new Vector3(0f, i * 40f + 90f, 0f));
            Shape(car, "Skirt", skirt, DarkSteel, new Vector3(0f, 0.15f, 0f), default);
            Shape(car, "Body", body, Paint(i), new Vector3(0f, 0.5f, 0f), default);
            Box(car, new Vector3(1.3f, 0.5f, 0.2f), Paint(i), new Vector3(0f, 0.95f, -0.8f));
            // The pole's top comes to 5.3 above the ground, just inside the roof that begins at
            // 5.2. Raising the roof or lowering the cars opens a gap there.
            Box(car, new Vector3(0.06f, 4.4f, 0.06f), Steel, new Vector3(0f, 2.8f, -1f));
        }
        return root;
    }

    /// <summary>
    /// Everything above the base disc, roof and chimney included, hangs on drehteller and turns
    /// with the horses.
    /// </summary>
    public static SceneObject Dampfkarussell(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "Dampfkarussell", at, yaw);
        var t = root.transform;
        Fixed(Disc(t, 7.6f, 0.5f, Deck, new Vector3(0f, 0.25f, 0f), 32));
        var teller = Pivot(t, "drehteller", new Vector3(0f, 0.5f, 0f));
        Disc(teller, 7f, 0.2f, Wood, new Vector3(0f, 0.1f, 0f), 32);
        Disc(teller, 1.3f, 5.4f, Gold, new Vector3(0f, 2.9f, 0f), 16);
        Disc(teller, 7.8f, 0.7f, Red, new Vector3(0f, 5.6f, 0f), 32);
        Cone(teller, 7.9f, 2.6f, White, new Vector3(0f, 7.25f, 0f), 32);
        Disc(teller, 0.3f, 1.6f, DarkSteel, new Vector3(0f, 9.1f, 0f), 8); // the steam engine's chimney
        // The two lamp rings follow the lower and upper rims of the red canopy, which spans 5.25
        // to 5.95.
        Lamps(teller, Circle(7.85f, 40, 5.2f), 0.2f, WarmLamps);
        Lamps(teller, Circle(7.85f, 40, 5.95f), 0.2f, RedLamps);
        var horse = MeshFactory.Box(0.4f, 0.55f, 1.4f);
        var head = MeshFactory.Box(0.3f, 0.6f, 0.35f);
        for (int i = 0; i < 16; i++)
        {
            // Even horses ride the outer ring at 1.4, odd ones the inner ring at 1.9. Horse 1 has
            // a = 22.5° and r = 4, so it stands at about (1.5, 0.2, 3.7).
            float a = i * 22.5f, r = i % 2 == 0 ? 5.8f : 4f, h = i % 2 == 0 ? 1.4f : 1.9f;
            var place = new Vector3(r * MathF.Sin(a * MathF.PI / 180f), 0.2f, r * MathF.Cos(a * MathF.PI / 180f));
            // Adding 90° turns the horse from facing outwards to facing along the ring.
            var pole = Pivot(teller, "Horse", place, new Vector3(0f, a + 90f, 0f));
            // From the wooden floor at 0.2 the pole reaches 5.2, just short of the canopy's
            // underside.
            Box(pole, new Vector3(0.07f, 5f, 0.07f), Gold, new Vector3(0f, 2.5f, 0f));
            Shape(pole, "Body", horse, i % 3 == 0 ? White : Paint(i), new Vector3(0f, h, 0f), default);
            // The head uses the body's paint rule, so the two must be changed together. It sits at
            // the front end of the body, and the negative pitch tips it upwards.
            Shape(pole, "Head", head, i % 3 == 0 ? White : Paint(i), new Vector3(0f, h + 0.45f, 0.7f), new Vector3(-20f, 0f, 0f));
        }
        return root;
    }

    /// <summary>
    /// Stacks dreharm, arm and kreuzcenter; the cabins have no pivots of their own and turn rigidly
    /// with their cross.
    /// </summary>
    public static SceneObject Octopus(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "Octopus", at, yaw);
        var t = root.transform;
        Fixed(Disc(t, 4f, 0.6f, Deck, new Vector3(0f, 0.3f, 0f), 24));
        Fixed(Disc(t, 1.1f, 4.2f, Green, new Vector3(0f, 2.4f, 0f), 16));
        var dreharm = Pivot(t, "dreharm", new Vector3(0f, 4.5f, 0f));
        Disc(dreharm, 1.5f, 1.2f, Purple, Vector3.Zero, 16);
        Cone(dreharm, 1.6f, 1.6f, Green, new Vector3(0f, 1.4f, 0f), 16);
        Lamps(dreharm, Circle(1.55f, 14, 0.65f), 0.2f, GreenLamps);
        var cabin = MeshFactory.Box(1.3f, 0.8f, 1.3f);
        var canopy = MeshFactory.Cone(1f, 0.6f, 12);
        for (int k = 0; k < 4; k++)
        {
            // The arms pivot at the hub's centre and reach along their own +x, not +z as on the
            // Booster, so an arm rises or sinks by turning about z.
            var arm = Pivot(dreharm, "arm" + (k + 1), Vector3.Zero, new Vector3(0f, 90f * k, 0f));
            Box(arm, new Vector3(7f, 0.45f, 0.45f), Purple, new Vector3(3.5f, 0f, 0f));
            Lamps(arm, [new(1.5f, 0.3f, 0f), new(3f, 0.3f, 0f), new(4.5f, 0.3f, 0f), new(6f, 0.3f, 0f)], 0.22f, GreenLamps);
            // The cross hangs at the arm's far end, 0.4 below its middle. With the arm level, the
            // cabin floors are 2.5 above the ground.
            var kreuz = Pivot(arm, "kreuzcenter", new Vector3(7f, -0.4f, 0f));
            Disc(kreuz, 0.35f, 0.9f, Steel, Vector3.Zero, 10);
            for (int j = 0; j < 4; j++)
            {
                float a = j * MathF.PI / 2f;
                var end = new Vector3(1.6f * MathF.Sin(a), -0.4f, 1.6f * MathF.Cos(a));
                Beam(kreuz, new Vector3(0f, -0.4f, 0f), end, 0.15f, Steel);
                // The index k + j shifts the colours by one from arm to arm, so paints repeat
                // between crosses. The cabin's top and the canopy's base meet at −0.8.
                Shape(kreuz, "Cabin", cabin, Paint(k + j), end + new Vector3(0f, -0.8f, 0f), default);
                Shape(kreuz, "Canopy", canopy, Yellow, end + new Vector3(0f, -0.1f, 0f), default);
            }
        }
        return root;
    }

    /// <summary>
    /// Carries the disc on the tip of a single arm, so tilting the arm swings the disc and its
    /// gondolas as one.
    /// </summary>
    public static SceneObject Takeoff(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "Takeoff", at, yaw);
        var platform = Pivot(root.transform, "plattform", Vector3.Zero);
        Fixed(Disc(platform, 5.5f, 0.8f, Deck, new Vector3(0f, 0.4f, 0f), 28));
        Fixed(Box(platform, new Vector3(2.2f, 2f, 2.2f), DarkSteel, new Vector3(0f, 1.8f, 0f)));
        Fixed(Lamps(platform, Circle(5.4f, 30, 0.85f), 0.18f, RedLamps));
        // The pivot lies on top of the pedestal, and the arm's box is shifted up by half its
        // length, so the arm tilts about its foot and not its middle.
        var arm = Pivot(platform, "arm", new Vector3(0f, 2.8f, 0f));
        Box(arm, new Vector3(1f, 7f, 1f), Orange, new Vector3(0f, 3.5f, 0f));
        Lamps(arm, [new(0.55f, 1.5f, 0f), new(0.55f, 3f, 0f), new(0.55f, 4.5f, 0f), new(0.55f, 6f, 0f), new(-0.55f, 1.5f, 0f), new(-0.55f, 3f, 0f), new(-0.55f, 4.5f, 0f), new(-0.55f, 6f, 0f)], 0.22f, WarmLamps);
        var teller = Pivot(arm, "teller", new Vector3(0f, 7f, 0f));
        Disc(teller, 3.6f, 0.4f, Yellow, new Vector3(0f, 0.2f, 0f), 28);
        Lamps(teller, Circle(3.6f, 24, 0.45f), 0.2f, WarmLamps);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2f;
            // The gondolas stand on the disc's top at 0.4. Their centres lie 2.3 out with a radius
            // of 1, which keeps them inside the rim at 3.6.
            var gondel = Pivot(teller, "gondel" + (k + 1), new Vector3(2.3f * MathF.Sin(a), 0.4f, 2.3f * MathF.Cos(a)));
            Disc(gondel, 1f, 0.7f, Paint(k), new Vector3(0f, 0.35f, 0f), 16);
            Seat(gondel, new Vector3(0f, 0.4f, 0.2f), 1.2f, White);
        }
        return root;
    }

    /// <summary>
    /// Uses the same foot-pivoted arm as Takeoff, but the disc carries long spokes with a hanging
    /// seat at each tip.
    /// </summary>
    public static SceneObject Flyaway(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "Flyaway", at, yaw);
        var platform = Pivot(root.transform, "plattform", Vector3.Zero);
        Fixed(Disc(platform, 5f, 0.8f, Deck, new Vector3(0f, 0.4f, 0f), 28));
        Fixed(Box(platform, new Vector3(2f, 2.7f, 2f), DarkSteel, new Vector3(0f, 2.15f, 0f)));
        var arm = Pivot(platform, "arm", new Vector3(0f, 3.5f, 0f));
        Box(arm, new Vector3(1.2f, 5.5f, 1.2f), Blue, new Vector3(0f, 2.75f, 0f));
        var teller = Pivot(arm, "teller", new Vector3(0f, 5.5f, 0f));
        Disc(teller, 2f, 0.5f, White, Vector3.Zero, 20);
        Cone(teller, 2.2f, 1.4f, Blue, new Vector3(0f, 0.95f, 0f), 20);
        // The ring of lamps has a radius of 6.1, just beyond the spokes' ends at 6, and turns with
        // them.
        Lamps(teller, Circle(6.1f, 36, 0.1f), 0.2f, BlueLamps);
        var seat = MeshFactory.Box(0.8f, 0.35f, 0.7f);
        for (int i = 0; i < 18; i++)
        {
            // Numbers are padded to two digits, giving teller_arm_01 to teller_arm_18. Eighteen
            // steps of 20° close the circle, so the count and the step must change together.
            var spoke = Pivot(teller, "teller_arm_" + (i + 1).ToString("00"), Vector3.Zero, new Vector3(0f, i * 20f, 0f));
            Box(spoke, new Vector3(0.12f, 0.12f, 6f), Steel, new Vector3(0f, 0f, 3f));
            // The pivot sits at the spoke's tip with rod and seat below it, so turning it swings
            // the seat from its point of suspension.
            var gondel = Pivot(spoke, "gondel", new Vector3(0f, -0.1f, 6f));
            Box(gondel, new Vector3(0.04f, 1.2f, 0.04f), Steel, new Vector3(0f, -0.6f, 0f));
            Shape(gondel, "Seat", seat, Paint(i), new Vector3(0f, -1.3f, 0f), default);
        }
        return root;
    }

    /// <summary>
    /// Chains two axes at right angles: the arm turns in front of the tower, and the cross turns
    /// about the arm's length.
    /// </summary>
    public static SceneObject Topscan(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "Topscan", at, yaw);
        var t = root.transform;
        Fixed(Box(t, new Vector3(7f, 0.6f, 7f), Deck, new Vector3(0f, 0.3f, 0f)));
        var tower = Pivot(t, "arm1", Vector3.Zero);
        Fixed(Box(tower, new Vector3(1.6f, 13f, 1.6f), DarkSteel, new Vector3(0f, 6.8f, 0f)));
        Fixed(Lamps(tower, [new(0.85f, 3f, 0.85f), new(0.85f, 6f, 0.85f), new(0.85f, 9f, 0.85f), new(0.85f, 12f, 0.85f), new(-0.85f, 3f, 0.85f), new(-0.85f, 6f, 0.85f), new(-0.85f, 9f, 0.85f), new(-0.85f, 12f, 0.85f)], 0.25f, RedLamps));
        // The arm turns about an axis straight out of the tower's face.
        var arm2 = Pivot(Pivot(tower, "arm2_null", new Vector3(0f, 13f, 1.3f), new Vector3(90f, 0f, 0f)), "arm2", Vector3.Zero);
        // The 90° pitch above makes local y point out of the tower, so this disc lies flat against
        // the face as a bearing.
        Disc(arm2, 0.9f, 0.8f, Steel, Vector3.Zero, 16);
        // The beam is off centre, running from −6 to 10 about the axis. The cross is on the long
        // end, which comes down to 3 above the ground when it points straight down.
        Box(arm2, new Vector3(16f, 0.8f, 0.8f), Red, new Vector3(2f, 0f, 0f));
        Box(arm2, new Vector3(2.2f, 1.8f, 1.8f), DarkSteel, new Vector3(-5.5f, 0f, 0f));
        Lamps(arm2, [new(0f, 0.45f, 0f), new(2f, 0.45f, 0f), new(4f, 0.45f, 0f), new(6f, 0.45f, 0f), new(8f, 0.45f, 0f), new(0f, -0.45f, 0f), new(2f, -0.45f, 0f), new(4f, -0.45f, 0f), new(6f, -0.45f, 0f), new(8f, -0.45f, 0f)], 0.22f, WarmLamps);
        // The cross turns about the arm itself.
        var kreuz = Pivot(Pivot(arm2, "drehkreuz_null", new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, -90f)), "drehkreuz", Vector3.Zero);
        // The −90° roll above turns local y along the arm, so yaw on the cross or a gondola goes
        // round the arm's own line.
        Disc(kreuz, 0.7f, 1.4f, Steel, Vector3.Zero, 16);
        for (int k = 0; k < 6; k++)
        {
            // Every gondola hangs from the cross's centre; the ride's yaw of 60·k spreads them round it.
            var gondel = Pivot(kreuz, "gondel" + (k + 1), new Vector3(0f, 0.5f, 0f));
            // The bar starts on the cross's axis and reaches 2.2 out along +z, with the seat just
            // past its end, so a yaw on the gondola carries both round the cross.
            Box(gondel, new Vector3(0.2f, 0.2f, 2.2f), Steel, new Vector3(0f, 0f, 1.1f));
            Seat(gondel, new Vector3(0f, -0.3f, 2.4f), 1.1f, Paint(k));
        }
        return root;
    }
}
