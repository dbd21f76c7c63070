using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using static ZaviCity.Game.Scenery.Models.RideKit;

namespace ZaviCity.Game.Scenery.Models;

/// <summary>
/// The wild-mouse coaster: a lift hill, three levels of hairpins dropping towards the ground and a
/// wide turn back into the station, on steel posts; seven cars with their clips. The loop clip runs
/// the whole lap from the station; car n's init clip starts n−1 sevenths of a lap along and ends in
/// the station, so the cars stay spread round the track.
/// </summary>
public static class WildeMausModel
{
    /// <summary>The lap, in the ride's own space: from the station round to the station.</summary>
    static readonly Vector3[] Track = BuildTrack();

    /// <summary>The piece of track the chain pulls up; before it lies the station, after it the cars coast.</summary>
    const int Lift = 2;
    const float Crest = 10.6f;

    static Vector3[] BuildTrack()
    {
        var p = new List<Vector3>
        {
            new(-10f, 1f, -5f), new(-4f, 1f, -5f),       // station
            new(-2f, 1.5f, -5f), new(10f, 10.5f, -5f),    // lift
        };
        Hairpin(p, new Vector2(11.5f, -3.5f), 1.5f, 10.5f, 10.4f, +1f);
        p.Add(new Vector3(-11.5f, 9.2f, -2f));
        Hairpin(p, new Vector2(-11.5f, -0.5f), 1.5f, 9.1f, 9f, -1f);
        p.Add(new Vector3(0f, 5.6f, 1f));
        p.Add(new Vector3(11.5f, 5.2f, 1f));
        Hairpin(p, new Vector2(11.5f, 2.5f), 1.5f, 5.15f, 5f, +1f);
        p.Add(new Vector3(0f, 3f, 4f));
        p.Add(new Vector3(-11.5f, 2.6f, 4f));
        p.Add(new Vector3(-13.5f, 2.2f, 2.5f));
        p.Add(new Vector3(-14f, 1.8f, 0f));
        p.Add(new Vector3(-13.5f, 1.4f, -3f));
        p.Add(new Vector3(-12f, 1f, -5f));
        return p.ToArray();
    }

    /// <summary>A half turn round <paramref name="centre"/> (x, z) from z − r to z + r, on the +x side or the −x side.</summary>
    static void Hairpin(List<Vector3> p, Vector2 centre, float r, float y0, float y1, float side)
    {
        for (int i = 0; i <= 6; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 6f;
            p.Add(new Vector3(centre.X + side * r * MathF.Cos(a), y0 + (y1 - y0) * i / 6f, centre.Y + r * MathF.Sin(a)));
        }
    }

    public static SceneObject WildeMaus(Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = Root(parent, "WildeMaus", at, yaw);
        var t = root.transform;
        Fixed(Box(t, new Vector3(32f, 0.3f, 14f), Deck, new Vector3(-1f, 0.15f, -0.5f)));
        BuildSteel(t);
        BuildStation(t);

        var (positions, rotations, lap) = Timetable();
        var loop = new AnimationClip(RideWildeMaus.LoopClip, lap, loop: true);
        loop.Add(Curve.LocalPosition("", positions), Curve.LocalRotation("", rotations));
        var body = MeshFactory.Box(1.3f, 0.55f, 1.9f);
        for (int n = 1; n <= 7; n++)
        {
            float from = (n - 1) * lap / 7f;
            var init = new AnimationClip(RideWildeMaus.InitClip(n), lap - from);
            init.Add(Curve.LocalPosition("", Tail(positions, from)), Curve.LocalRotation("", Tail(rotations, from)));
            var car = MeshObjects.Pivot(t, "wilde_maus_wagen" + n, Sample(positions, from));
            car.transform.localRotation = EulerAngles.ToQuaternion(Sample(rotations, from));
            Shape(car.transform, "Body", body, Paint(n), new Vector3(0f, 0.45f, 0f), default);
            Box(car.transform, new Vector3(1.1f, 0.6f, 0.15f), Paint(n), new Vector3(0f, 0.95f, -0.6f));
            Box(car.transform, new Vector3(1.35f, 0.3f, 0.2f), DarkSteel, new Vector3(0f, 0.35f, 1f));
            Lamps(car.transform, [new(-0.45f, 0.55f, 1.05f), new(0.45f, 0.55f, 1.05f)], 0.15f, WarmLamps);
            var player = car.AddComponent<ClipPlayer>();
            player.playAutomatically = false;
            player.AddClip(init);
            player.AddClip(loop);
        }
        return root;
    }

    /// <summary>The rails, their posts and the lamps along them, as three meshes that never move.</summary>
    static void BuildSteel(Transform t)
    {
        var rails = new List<(Mesh, Matrix4x4)>();
        var posts = new List<(Mesh, Matrix4x4)>();
        var lamps = new List<Vector3>();
        for (int i = 0; i < Track.Length; i++)
        {
            var a = Track[i];
            var b = Track[(i + 1) % Track.Length];
            var d = b - a;
            var turn = Matrix4x4.CreateFromQuaternion(EulerAngles.LookRotation(d));
            rails.Add((MeshFactory.Box(1.3f, 0.18f, d.Length() + 0.3f), turn * Matrix4x4.CreateTranslation((a + b) * 0.5f)));
            if (a.Y > 1.2f) posts.Add((MeshFactory.Box(0.22f, a.Y - 0.1f, 0.22f), Matrix4x4.CreateTranslation(a.X, (a.Y - 0.1f) * 0.5f, a.Z)));
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d)) * 0.75f;
            lamps.Add(a + side + new Vector3(0f, 0.15f, 0f));
            lamps.Add(a - side + new Vector3(0f, 0.15f, 0f));
        }
        Fixed(MeshObjects.Add(t, "Rails", MeshFactory.Merge(rails, "Rails"), Red, Vector3.Zero));
        Fixed(MeshObjects.Add(t, "Posts", MeshFactory.Merge(posts, "Posts"), Steel, Vector3.Zero));
        Fixed(Lamps(t, lamps, 0.18f, WarmLamps));
    }

    static void BuildStation(Transform t)
    {
        foreach (var (x, z) in new[] { (-10.5f, -6.4f), (-3.5f, -6.4f), (-10.5f, -3.6f), (-3.5f, -3.6f) })
            Fixed(Box(t, new Vector3(0.25f, 3.6f, 0.25f), Steel, new Vector3(x, 1.8f, z)));
        Fixed(Box(t, new Vector3(8f, 0.3f, 3.6f), Yellow, new Vector3(-7f, 3.7f, -5f)));
        Fixed(Lamps(t, Line(new Vector3(-11f, 3.5f, -6.85f), new Vector3(-3f, 3.5f, -6.85f), 9), 0.2f, RedLamps));
        Fixed(Box(t, new Vector3(8f, 0.9f, 1.6f), Wood, new Vector3(-7f, 0.45f, -7f)));
    }

    static Vector3[] Line(Vector3 from, Vector3 to, int count)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++) points[i] = Vector3.Lerp(from, to, i / (count - 1f));
        return points;
    }

    /// <summary>
    /// Times round the lap: the chain pulls at a steady pace, the station is slow, and downhill the
    /// cars go as fast as the drop from the crest allows. The car turns into each new piece of
    /// track in the last moment of the one before.
    /// </summary>
    static ((float, Vector3)[] positions, (float, Vector3)[] rotations, float lap) Timetable()
    {
        var positions = new List<(float, Vector3)>();
        var rotations = new List<(float, Vector3)>();
        float time = 0f, lastYaw = 0f;
        for (int i = 0; i < Track.Length; i++)
        {
            var a = Track[i];
            var b = Track[(i + 1) % Track.Length];
            var d = b - a;
            // The brakes hold the run into the station to a walking pace.
            bool station = i < Lift || (a.Y < 1.05f && b.Y < 1.05f);
            float speed = station ? 1.5f : i == Lift ? 2.5f : (Speed(a.Y) + Speed(b.Y)) * 0.5f;
            float seconds = d.Length() / speed;
            float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
            if (i > 0) while (yaw - lastYaw > 180f) yaw -= 360f;
            if (i > 0) while (yaw - lastYaw < -180f) yaw += 360f;
            lastYaw = yaw;
            var pose = new Vector3(-MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathf.Rad2Deg, yaw, 0f);
            positions.Add((time, a));
            rotations.Add((time, pose));
            float turn = MathF.Min(0.25f, seconds * 0.4f);
            rotations.Add((time + seconds - turn, pose));
            time += seconds;
        }
        positions.Add((time, Track[0]));
        var first = rotations[0].Item2;
        // A lap turns the car round once, so the lap's last attitude is its first one a whole turn on.
        float turns = MathF.Round((lastYaw - first.Y) / 360f) * 360f;
        rotations.Add((time, first + new Vector3(0f, turns, 0f)));
        return (positions.ToArray(), rotations.ToArray(), time);
    }

    static float Speed(float height) => MathF.Min(9f, 2f + 0.75f * MathF.Sqrt(2f * 9.81f * MathF.Max(0f, Crest - height)));

    /// <summary>The keys from <paramref name="from"/> on, moved to start at 0, beginning with the value there.</summary>
    static (float, Vector3)[] Tail((float time, Vector3 value)[] keys, float from)
    {
        var tail = new List<(float, Vector3)> { (0f, Sample(keys, from)) };
        foreach (var (time, value) in keys)
            if (time > from + 1e-4f) tail.Add((time - from, value));
        return tail.ToArray();
    }

    static Vector3 Sample((float time, Vector3 value)[] keys, float at)
    {
        for (int i = 0; i + 1 < keys.Length; i++)
            if (at <= keys[i + 1].time)
            {
                float span = keys[i + 1].time - keys[i].time;
                return Vector3.Lerp(keys[i].value, keys[i + 1].value, span <= 0f ? 1f : (at - keys[i].time) / span);
            }
        return keys[^1].value;
    }
}
