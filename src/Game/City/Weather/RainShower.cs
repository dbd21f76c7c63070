using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.City;

/// <summary>
/// What the rain's animation states move: <see cref="wetness"/> from 0 (dry) to 1 (downpour) sets
/// how much rain falls round the main camera, how loud it patters, how dark and blue the roads and
/// pavements turn and how thick the air gets.
/// </summary>
public class RainShower : Component
{
    /// <summary>0 dry to 1 full rain; the animation writes it.</summary>
    public float wetness;
    public ParticleEffect? drops;
    public AudioSource? patter;
    /// <summary>The ground's materials that darken when wet.</summary>
    public Material[] surfaces = [];
    /// <summary>The colour a fully wet surface is multiplied by.</summary>
    public Color wetTint = new(0.45f, 0.48f, 0.56f);
    public float dropsPerSecond = 1400f;
    /// <summary>Fog added by a full downpour.</summary>
    public float extraFog = 0.0012f;

    [NonSerialized] Color[] dry = [];
    [NonSerialized] float shown = -1f, baseFog;

    protected override void OnStart()
    {
        dry = new Color[surfaces.Length];
        for (int i = 0; i < surfaces.Length; i++) dry[i] = surfaces[i].color;
        baseFog = RenderSettings.fogDensity;
        if (drops != null) drops.playOnAwake = false;
    }

    protected override void OnFrame()
    {
        // The drops fall round the eye wherever it goes.
        if (Camera.main is { } eye) transform.position = eye.transform.position - new Vector3(0f, 4f, 0f);
        float w = Math.Clamp(wetness, 0f, 1f);
        if (w == shown) return;
        // PERF: the look is written only while the wetness moves.
        shown = w;
        if (drops != null)
        {
            drops.emissionRate = dropsPerSecond * w;
            if (w > 0f && !drops.isEmitting) drops.Play();
            else if (w == 0f) drops.Stop();
        }
        if (patter != null)
        {
            patter.volume = w;
            if (w > 0f && !patter.isPlaying) patter.Play();
            else if (w == 0f) patter.Stop();
        }
        var tint = Color.Lerp(Color.white, wetTint, w);
        for (int i = 0; i < surfaces.Length; i++) surfaces[i].color = dry[i] * tint;
        RenderSettings.fogDensity = baseFog + extraFog * w;
    }

    /// <summary>True while any rain falls or the ground is still wet.</summary>
    public bool isRaining => shown > 0f;
}
