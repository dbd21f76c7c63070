/*
 * Steps particle effects through their presets and checks counts, positions and looks. Effects
 * made with playOnAwake off are driven by hand through Play, Emit and Simulate, which gives exact
 * time steps; the others are left to the frames that the inherited Run plays. The preset is
 * applied before playback starts, and a test that changes the pool size does so between the two.
 */
using System.Numerics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Engine.Tests.Rendering;

public class ParticleEffectTests : RuntimeTest
{
    static ParticleEffect MakeEffect(ParticleKind kind, bool playOnAwake = true)
    {
        var o = new SceneObject("Fx");
        var fx = o.AddComponent<ParticleEffect>();
        fx.playOnAwake = playOnAwake;
        fx.UsePreset(kind);
        return fx;
    }

    [Fact]
    public void same_seed_same_particles()
    {
        var a = MakeEffect(ParticleKind.Sparks, playOnAwake: false);
        var b = MakeEffect(ParticleKind.Sparks, playOnAwake: false);
        a.Play();
        b.Play();
        for (int i = 0; i < 30; i++)
        {
            // Both effects take the same 30 steps, half a second in all; the count check below
            // keeps two empty effects from passing as equal.
            a.Simulate(1f / 60);
            b.Simulate(1f / 60);
        }
        Assert.True(a.particleCount > 0);
        Assert.Equal(a.particleCount, b.particleCount);
        Assert.Equal(a.particles[0].position, b.particles[0].position);
    }

    [Fact]
    public void a_burst_effect_plays_out_and_ends()
    {
        var fx = MakeEffect(ParticleKind.Splash, playOnAwake: false);
        Assert.False(fx.isPlaying);
        fx.Play();
        // The whole burst is alive before the first step; the 120 steps that follow cover two
        // seconds, long enough for it to die out.
        Assert.Equal(30, fx.particleCount);
        for (int i = 0; i < 120; i++) fx.Simulate(1f / 60);
        Assert.False(fx.isEmitting);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void a_looping_effect_runs_with_the_frame_and_stops_on_request()
    {
        var fx = MakeEffect(ParticleKind.Smoke);
        Run(1f);
        int live = fx.particleCount;
        Assert.InRange(live, 5, 10);
        fx.Stop();
        // Live puffs may age out after the stop, so five seconds pass before none may be left.
        Run(5f);
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void the_pool_never_overflows()
    {
        var fx = MakeEffect(ParticleKind.Rain, playOnAwake: false);
        fx.maxParticles = 50;
        fx.Play();
        for (int i = 0; i < 30; i++) fx.Simulate(1f / 60);
        // An exact 50 shows that the rain filled the pool as well as that it stayed within it.
        Assert.Equal(50, fx.particleCount);
    }

    [Fact]
    public void rain_falls_from_above_the_area_and_smoke_rises_and_grows()
    {
        var rain = MakeEffect(ParticleKind.Rain, playOnAwake: false);
        rain.transform.position = new Vector3(100, 0, 100);
        rain.Play();
        // One short step keeps the drops near their starting height, so the ranges below still
        // describe where they spawn: within 20 of the object's X of 100.
        rain.Simulate(0.05f);
        foreach (var p in rain.particles)
        {
            Assert.InRange(p.position.Y, 10f, 12.1f);
            Assert.InRange(p.position.X, 80f, 120f);
            Assert.True(p.velocity.Y < 0f);
        }

        var smoke = MakeEffect(ParticleKind.Smoke, playOnAwake: false);
        // Emit works without Play and gives a single puff, so index 0 is sure to be the one aged
        // by a full second.
        smoke.Emit(1);
        smoke.Simulate(1f);
        var puff = smoke.particles[0];
        Assert.True(puff.position.Y > 0f);
        Assert.True(puff.size > smoke.startSize);
        Assert.True(puff.color.a < smoke.startColor.a);
    }

    [Fact]
    public void disabling_the_object_freezes_the_effect()
    {
        var fx = MakeEffect(ParticleKind.Fire);
        Run(0.5f);
        int live = fx.particleCount;
        fx.sceneObject.SetActive(false);
        Run(2f);
        Assert.Equal(live, fx.particleCount);
    }
}
