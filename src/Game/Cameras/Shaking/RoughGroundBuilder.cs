using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Cameras;

/// <summary>Rough ground that shakes the camera: the cobbles across the main avenue.</summary>
public static class RoughGroundBuilder
{
    /// <summary>Cobbles across the avenue: the camera shakes and a puff of dust goes up as the car crosses.</summary>
    public static void Build(List<SceneObject> all)
    {
        var at = CityPlaces.OnStreet(CityPlaces.Cobbles);
        var stones = new Material("Cobbles", Color.white) { mainTexture = TextureFactory.Checker(64, 8, new Color(0.42f, 0.4f, 0.38f), new Color(0.3f, 0.29f, 0.28f)) };
        Props.Visual("Cobbles", MeshFactory.Plane(16f, 6f, 1, 1, 4f, 1.5f), stones, at + new Vector3(0f, 0.035f, 0f));
        var zone = Props.Volume("Cobbles Zone", at + new Vector3(0f, 1.5f, 0f), new Vector3(16f, 3f, 6f));
        var dust = zone.AddComponent<ParticleEffect>();
        dust.UsePreset(ParticleKind.Smoke);
        dust.looping = false;
        dust.duration = 0.3f;
        dust.emissionRate = 40f;
        dust.playOnAwake = false;
        dust.startColor = new Color(0.6f, 0.56f, 0.5f, 0.5f);
        var shake = zone.AddComponent<shake_cam>();
        shake.cameraTransform = SceneLookup.Named(all, "Camera Rig")?.transform;
        shake.shakeDuration = 0.6f;
        shake.shakeAmount = 0.08f;
        shake.Particle = dust;
        zone.AddComponent<ShakeZone>().shake = shake;
    }
}
