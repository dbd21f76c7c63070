using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Scenery;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The impact effects that strikes and crashes spawn: sparks off the player's cars, and the smoke,
/// fire, blast and debris of the strike zones and targets. Each is a template that plays and then
/// removes itself.
/// </summary>
public static class ImpactEffects
{
    public const string SmokeEffect = "Smoke Puff", FireEffect = "Fire Burst", BlastEffect = "Blast", DebrisEffect = "Debris Sparks";

    /// <summary>Registers the effect templates; the on-foot build does it once, with the robot's bomb.</summary>
    public static void Register()
    {
        Templates.Register(VehicleVFX.SparkEffect, () => Effect(VehicleVFX.SparkEffect, ParticleKind.Sparks, 40, 1.2f, 9f));
        Templates.Register(SmokeEffect, () => Effect(SmokeEffect, ParticleKind.Smoke, 0, 12f, 0f));
        Templates.Register(FireEffect, () => Effect(FireEffect, ParticleKind.Fire, 0, 14f, 0f));
        Templates.Register(BlastEffect, () => Effect(BlastEffect, ParticleKind.Fire, 220, 2.5f, 6f));
        Templates.Register(DebrisEffect, () => Effect(DebrisEffect, ParticleKind.Sparks, 80, 2f, 8f));
    }

    /// <summary>An effect that plays once (a burst) or for a while, then removes itself.</summary>
    static SceneObject Effect(string name, ParticleKind kind, int burst, float life, float speed)
    {
        var o = new SceneObject(name);
        var fx = o.AddComponent<ParticleEffect>();
        fx.UsePreset(kind);
        if (burst > 0)
        {
            fx.burstCount = burst;
            fx.emissionRate = 0f;
            fx.looping = false;
            fx.duration = 0.1f;
            fx.startSpeed = speed;
            fx.spread = 180f;
            // A ball of flame on what was hit, not a spray over the street.
            if (kind == ParticleKind.Fire) { fx.startSize = 1.4f; fx.lifetime = 0.8f; fx.shapeRadius = 0.6f; }
        }
        else if (kind == ParticleKind.Smoke) { fx.emissionRate = 14f; fx.startSize = 0.9f; }
        else if (kind == ParticleKind.Fire)
        {
            // Tall enough to lick over the top of the drum stack it starts inside.
            fx.emissionRate = 50f;
            fx.startSize = 1.1f;
            fx.shapeRadius = 0.6f;
            fx.startSpeed = 2.6f;
            fx.lifetime = 1.1f;
        }
        o.AddComponent<Destroy_Time>().Destroy_MyTime = life;
        return o;
    }
}
