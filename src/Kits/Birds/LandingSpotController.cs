using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Kits.Birds;

/// <summary>
/// A flock and its landing spots. At start it takes the <see cref="LandingSpot"/>s among its
/// children (unless <see cref="spots"/> is set) and puts <see cref="birdCount"/> birds on them.
/// <see cref="ScareAll"/> sends every bird flying; <see cref="returnDelay"/> seconds later they
/// come back one by one and land on free spots.
/// </summary>
public sealed class LandingSpotController : Component
{
    public List<LandingSpot> spots = new();
    public int birdCount = 6;
    public float returnDelay = 12f;
    /// <summary>Seconds between one bird's return and the next.</summary>
    public float returnInterval = 0.6f;
    public int seed = 7;

    [NonSerialized] List<Bird>? flock;
    [NonSerialized] Random? random;
    [NonSerialized] int nextToReturn;

    static Material? birdMaterial;

    public IReadOnlyList<Bird> birds => flock ??= new List<Bird>();

    protected override void OnStart()
    {
        random = new Random(seed);
        if (spots.Count == 0) spots.AddRange(GetComponentsInChildren<LandingSpot>(true));
        flock ??= new List<Bird>();
        int n = Math.Min(birdCount, spots.Count);
        for (int i = 0; i < n; i++)
        {
            var b = CreateBird("Bird " + (i + 1));
            b.SitOn(spots[i]);
            b.transform.rotation = EulerAngles.ToQuaternion(0f, (float)random.NextDouble() * 360f, 0f);
        }
    }

    /// <summary>Scares every bird off its spot, away from the flock's centre; they come back after <see cref="returnDelay"/> seconds.</summary>
    public void ScareAll() => ScareAll(transform.position);

    /// <summary>Scares every bird away from a point (the player).</summary>
    public void ScareAll(Vector3 from)
    {
        if (flock == null) return;
        for (int i = 0; i < flock.Count; i++) flock[i].Scare(from);
        CancelScheduled(nameof(ReturnOne));
        nextToReturn = 0;
        ScheduleRepeating(nameof(ReturnOne), returnDelay, MathF.Max(returnInterval, 0.05f));
    }

    /// <summary>Calls the next flying bird back to a free spot; stops when every bird is down.</summary>
    void ReturnOne()
    {
        if (flock == null || nextToReturn >= flock.Count)
        {
            CancelScheduled(nameof(ReturnOne));
            return;
        }
        var b = flock[nextToReturn++];
        if (b.IsDestroyed || b.isLanded || b.state == BirdState.Landing) return;
        var s = FreeSpot();
        if (s != null) b.LandOn(s);
    }

    LandingSpot? FreeSpot()
    {
        int n = spots.Count;
        if (n == 0) return null;
        int start = random!.Next(n);
        for (int i = 0; i < n; i++)
        {
            var s = spots[(start + i) % n];
            if (s != null && !s.IsDestroyed && s.isFree) return s;
        }
        return null;
    }

    Bird CreateBird(string birdName)
    {
        var o = new SceneObject(birdName, transform);
        birdMaterial ??= new Material("Bird", Color.white);
        o.AddComponent<MeshFilter>().mesh = BirdMesh.Body;
        o.AddComponent<MeshRenderer>().sharedMaterial = birdMaterial;
        var bird = o.AddComponent<Bird>();
        bird.flock = this;
        bird.random = new Random(random!.Next());
        bird.leftWing = Wing(o, "LeftWing", -1f);
        bird.rightWing = Wing(o, "RightWing", 1f);
        flock!.Add(bird);
        return bird;
    }

    static Transform Wing(SceneObject bird, string wingName, float side)
    {
        var w = new SceneObject(wingName, bird.transform);
        w.transform.localPosition = new Vector3(0.06f * side, 0.12f, 0f);
        // The wing mesh reaches along +x; the left wing is the same mesh turned round.
        if (side < 0f) w.transform.localScale = new Vector3(-1f, 1f, 1f);
        w.AddComponent<MeshFilter>().mesh = BirdMesh.Wing;
        w.AddComponent<MeshRenderer>().sharedMaterial = birdMaterial;
        return w.transform;
    }
}
