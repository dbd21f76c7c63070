using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

public enum ParticleKind { Sparks, Smoke, Fire, Rain, Splash, Confetti }

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position, velocity;
    public float age, lifetime, size;
    public Color color;
    internal Color baseColor, finalColor;
}

/// <summary>
/// A particle emitter simulated headless on a fixed pool; the desktop only draws the particles as
/// camera-facing quads (stretched along their velocity for sparks and rain). Particles leave
/// from a small sphere round the object, in a cone round its up axis, and then move in world space.
/// </summary>
public sealed class ParticleEffect : Component, IRenderSlot
{
    [NonSerialized] int slot = -1;
    int IRenderSlot.RenderSlot { get => slot; set => slot = value; }

    public ParticleKind kind = ParticleKind.Sparks;
    public bool playOnAwake = true;
    public bool looping = true;
    /// <summary>Seconds of emission for an effect that does not loop.</summary>
    public float duration = 1f;
    /// <summary>Particles a second while emitting.</summary>
    public float emissionRate = 20f;
    /// <summary>Particles sent at once when the effect starts playing.</summary>
    public int burstCount;
    public float lifetime = 1f;
    public float startSpeed = 5f;
    public float startSize = 0.2f;
    public Color startColor = Color.white;
    /// <summary>The colour a particle fades to at the end of its life (alpha included).</summary>
    public Color endColor = new(1f, 1f, 1f, 0f);
    /// <summary>Size at the end of life as a share of the start size.</summary>
    public float endSizeFactor = 1f;
    /// <summary>Half-angle in degrees of the cone round the object's up axis.</summary>
    public float spread = 25f;
    /// <summary>Share of normal gravity that pulls on the particles (negative lifts them).</summary>
    public float gravity;
    /// <summary>Share of speed lost per second.</summary>
    public float drag;
    /// <summary>Radius of the emitting sphere (for rain: half the width of the area it falls on).</summary>
    public float shapeRadius = 0.1f;
    /// <summary>Quads stretched along the velocity (sparks, rain), seconds of motion per length.</summary>
    public float stretch;
    public bool additive;
    public int maxParticles = 256;
    public int seed = 1;

    [NonSerialized] Particle[]? pool;
    [NonSerialized] int count;
    [NonSerialized] bool emitting;
    [NonSerialized] float emitClock, emitCarry;
    [NonSerialized] Random? random;

    public bool isPlaying => emitting || count > 0;
    public bool isEmitting => emitting;
    public int particleCount => count;

    /// <summary>The live particles, first <see cref="particleCount"/> entries.</summary>
    public ReadOnlySpan<Particle> particles => pool == null ? ReadOnlySpan<Particle>.Empty : pool.AsSpan(0, count);

    /// <summary>Sets every field to the look of a kind (sizes in metres, times in seconds).</summary>
    public void UsePreset(ParticleKind preset)
    {
        kind = preset;
        stretch = 0f;
        additive = false;
        drag = 0f;
        looping = true;
        burstCount = 0;
        switch (preset)
        {
            case ParticleKind.Sparks:
                (emissionRate, lifetime, startSpeed, startSize, spread, gravity, shapeRadius) = (40f, 0.6f, 6f, 0.06f, 60f, 1f, 0.05f);
                (startColor, endColor, endSizeFactor, stretch, additive) = (new Color(1f, 0.85f, 0.4f), new Color(1f, 0.3f, 0.05f, 0f), 0.5f, 0.05f, true);
                break;
            case ParticleKind.Smoke:
                (emissionRate, lifetime, startSpeed, startSize, spread, gravity, shapeRadius, drag) = (8f, 3.5f, 1.2f, 0.6f, 15f, -0.05f, 0.3f, 0.3f);
                (startColor, endColor, endSizeFactor) = (new Color(0.45f, 0.45f, 0.45f, 0.55f), new Color(0.6f, 0.6f, 0.6f, 0f), 3.5f);
                break;
            case ParticleKind.Fire:
                (emissionRate, lifetime, startSpeed, startSize, spread, gravity, shapeRadius, drag) = (30f, 0.9f, 1.8f, 0.5f, 12f, -0.1f, 0.25f, 0.5f);
                (startColor, endColor, endSizeFactor, additive) = (new Color(1f, 0.85f, 0.3f, 0.9f), new Color(0.9f, 0.15f, 0.02f, 0f), 0.3f, true);
                break;
            case ParticleKind.Rain:
                (emissionRate, lifetime, startSpeed, startSize, spread, gravity, shapeRadius) = (600f, 1.1f, 14f, 0.025f, 0f, 0.2f, 20f);
                (startColor, endColor, endSizeFactor, stretch) = (new Color(0.72f, 0.78f, 0.88f, 0.55f), new Color(0.72f, 0.78f, 0.88f, 0.35f), 1f, 0.04f);
                maxParticles = Math.Max(maxParticles, 1000);
                break;
            case ParticleKind.Splash:
                (emissionRate, lifetime, startSpeed, startSize, spread, gravity, shapeRadius) = (0f, 0.7f, 4f, 0.08f, 35f, 1f, 0.2f);
                (startColor, endColor, endSizeFactor, burstCount, looping) = (new Color(0.8f, 0.9f, 1f, 0.8f), new Color(0.8f, 0.9f, 1f, 0f), 0.6f, 30, false);
                duration = 0.1f;
                break;
            case ParticleKind.Confetti:
                (emissionRate, lifetime, startSpeed, startSize, spread, gravity, shapeRadius, drag) = (0f, 3f, 7f, 0.12f, 30f, 0.35f, 0.2f, 1.2f);
                (startColor, endColor, endSizeFactor, burstCount, looping) = (Color.white, new Color(1f, 1f, 1f, 0f), 1f, 120, false);
                duration = 0.1f;
                break;
        }
    }

    public void Play()
    {
        EnsurePool();
        emitting = true;
        emitClock = 0f;
        emitCarry = 0f;
        if (burstCount > 0) Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => emitting = false;

    public void Clear() => count = 0;

    /// <summary>Sends <paramref name="n"/> particles now (as many as the pool has room for).</summary>
    public void Emit(int n)
    {
        EnsurePool();
        for (int i = 0; i < n && count < pool!.Length; i++) Spawn();
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnFrame() => Simulate(GameTime.deltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds (the frame calls it; tests may too).</summary>
    public void Simulate(float dt)
    {
        if (pool == null || dt <= 0f) return;
        if (emitting)
        {
            emitClock += dt;
            emitCarry += emissionRate * dt;
            int n = (int)emitCarry;
            emitCarry -= n;
            Emit(n);
            if (!looping && emitClock >= duration) emitting = false;
        }
        var g = new Vector3(0f, -9.81f * gravity, 0f);
        float keep = MathF.Max(0f, 1f - drag * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                pool[i] = pool[count - 1];
                count--;
                i--;
                continue;
            }
            p.velocity = (p.velocity + g * dt) * keep;
            p.position += p.velocity * dt;
            float t = p.age / p.lifetime;
            p.size = startSize * (1f + (endSizeFactor - 1f) * t);
            p.color = Color.Lerp(p.baseColor, p.finalColor, t);
        }
    }

    void EnsurePool()
    {
        int size = Math.Max(1, maxParticles);
        if (pool == null || pool.Length != size)
        {
            pool = new Particle[size];
            count = 0;
        }
        random ??= new Random(seed);
    }

    void Spawn()
    {
        var r = random!;
        var t = transform;
        Vector3 pos, vel;
        if (kind == ParticleKind.Rain)
        {
            // Rain falls over a square round the object from 12 m above it.
            pos = t.position + new Vector3((r.NextSingle() * 2f - 1f) * shapeRadius, 12f, (r.NextSingle() * 2f - 1f) * shapeRadius);
            vel = new Vector3(0f, -startSpeed, 0f);
        }
        else
        {
            pos = t.position + RandomInSphere(r) * shapeRadius;
            var local = ConeDirection(r, spread);
            vel = Vector3.Transform(local, t.rotation) * startSpeed * (0.75f + 0.5f * r.NextSingle());
        }
        var c = startColor;
        var end = endColor;
        if (kind == ParticleKind.Confetti)
        {
            c = Color.FromHsv(r.NextSingle(), 0.8f, 1f);
            end = c with { a = endColor.a };
        }
        pool![count++] = new Particle
        {
            position = pos,
            velocity = vel,
            age = 0f,
            lifetime = lifetime * (0.8f + 0.4f * r.NextSingle()),
            size = startSize,
            color = c,
            baseColor = c,
            finalColor = end,
        };
    }

    static Vector3 RandomInSphere(Random r)
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(r.NextSingle() * 2f - 1f, r.NextSingle() * 2f - 1f, r.NextSingle() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    static Vector3 ConeDirection(Random r, float halfAngleDegrees)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * Mathf.Deg2Rad);
        float cos = 1f - r.NextSingle() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float a = r.NextSingle() * MathF.Tau;
        return new Vector3(MathF.Cos(a) * sin, cos, MathF.Sin(a) * sin);
    }

    internal override void Attach() => RenderWorld.Join(RenderWorld.Of(this).particles, this);
    internal override void Detach() => RenderWorld.Leave(RenderWorld.Of(this).particles, this);
    internal override void AfterCopy(Component original) => slot = -1;
}
