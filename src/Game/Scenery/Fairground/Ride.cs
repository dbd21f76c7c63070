using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// What every fairground ride shares: its moving parts found by child path once, at creation;
/// one step of its laws every frame (and, for some rides, once more when the scene starts); and
/// the few laws the family is made of: wrapped turns, unwrapped phases and the lift cycle.
/// A ride whose model lacks a part says so once and stands still; the rest of the game goes on.
/// </summary>
public abstract class Ride : Component
{
    // One stream of the game's chance (see GameRandom), shared by every instance.
    const int Seed = 15;
    internal static Random random { get => GameRandom.Of(Seed); set => GameRandom.Put(Seed, value); }

    bool partsMissing;

    /// <summary>Looks up the moving parts; every look-up goes through <see cref="Part"/>.</summary>
    protected abstract void FindParts();

    /// <summary>Puts the ride's state to its start values (after the parts are found).</summary>
    protected abstract void Begin();

    /// <summary>One frame of the ride's laws.</summary>
    protected abstract void Step(float dt);

    /// <summary>True for the rides whose step also runs once when the scene starts.</summary>
    protected virtual bool stepsAtStart => false;

    protected sealed override void OnCreate()
    {
        FindParts();
        if (partsMissing)
        {
            // PERF: a disabled ride gets no frame calls, so the fault is told once and never met again.
            enabled = false;
            return;
        }
        Begin();
    }

    protected override void OnStart()
    {
        if (stepsAtStart) Step(GameTime.deltaTime);
    }

    protected sealed override void OnFrame() => Step(GameTime.deltaTime);

    /// <summary>The part at <paramref name="path"/> under <paramref name="under"/>; null (told once) when the model lacks it.</summary>
    protected Transform? Part(Transform? under, string path)
    {
        if (under == null) return null; // the part above was missing, and was told
        var part = under.Find(path);
        if (part == null && !partsMissing)
        {
            partsMissing = true;
            Log.Warning($"The ride \"{name}\" ({GetType().Name}) has no part \"{path}\" under \"{under.name}\", so it stands still.");
        }
        return part;
    }

    /// <summary>Fills <paramref name="parts"/> with the children named by <paramref name="paths"/>, in order.</summary>
    protected void Parts(Transform? under, Transform?[] parts, string[] paths)
    {
        for (int i = 0; i < parts.Length; i++) parts[i] = Part(under, paths[i]);
    }

    /// <summary>An angle accumulator: (a + r·dt) mod 360, the remainder keeping the dividend's sign.</summary>
    protected static float Turn(float angle, float rate, float dt) => (angle + rate * dt) % 360f;

    /// <summary>An unwrapped phase: only the increment is reduced, so the phase grows without bound.</summary>
    protected static float Grow(float phase, float rate, float dt) => phase + (rate * dt) % 360f;

    /// <summary>A wrapped phase; its bound 360 is no whole number of sine periods, so the sine jumps when it wraps.</summary>
    protected static float Wrap(float phase, float rate, float dt) => (phase + rate * dt) % 360f;

    /// <summary>Replaces the part's whole local rotation with Euler angles (z, then x, then y).</summary>
    protected static void Pose(Transform part, float x, float y, float z) => part.localRotation = EulerAngles.ToQuaternion(x, y, z);

    /// <summary>A uniform random value from <paramref name="min"/> to <paramref name="max"/>.</summary>
    protected static float Range(float min, float max) => min + random.NextSingle() * (max - min);

    /// <summary>
    /// The lift and tilt cycle: 0 waits low for <paramref name="wait"/> s, 1 rises at
    /// <paramref name="speed"/> until <paramref name="high"/>, 2 waits high, 3 lowers until
    /// <paramref name="low"/>. The value is not clamped, and the timer is cleared as modes 2 and 0 begin.
    /// </summary>
    protected static void Cycle(ref int mode, ref float timer, ref float value, float dt, float wait, float speed, float high, float low)
    {
        switch (mode)
        {
            case 0:
                timer += dt;
                if (timer >= wait) mode = 1;
                break;
            case 1:
                value += speed * dt;
                if (value >= high) { mode = 2; timer = 0f; }
                break;
            case 2:
                timer += dt;
                if (timer >= wait) mode = 3;
                break;
            case 3:
                value -= speed * dt;
                if (value <= low) { mode = 0; timer = 0f; }
                break;
        }
    }
}
