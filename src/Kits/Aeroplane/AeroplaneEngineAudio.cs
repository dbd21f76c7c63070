using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Kits.Aeroplane;

/// <summary>
/// The engine's drone: a looping synthesised engine sound whose pitch and loudness follow the
/// throttle and the airspeed. Switched off, the engine falls silent.
/// </summary>
public sealed class AeroplaneEngineAudio : Component
{
    public AeroplaneController? plane;
    public AudioSource? source;
    public float idlePitch = 0.6f, fullPitch = 1.6f;

    protected override void OnCreate()
    {
        plane ??= GetComponent<AeroplaneController>();
        source ??= GetComponent<AudioSource>();
        if (source != null)
        {
            source.clip ??= SoundSynth.Get("engine");
            source.loop = true;
        }
    }

    protected override void OnEnable()
    {
        if (source != null && !source.isPlaying) source.Play();
    }

    protected override void OnDisable() => source?.Stop();

    protected override void OnFrame()
    {
        if (plane == null || source == null) return;
        float load = Mathf.Clamp01(plane.throttle * 0.8f + plane.airspeed / 200f);
        source.pitch = Mathf.Lerp(idlePitch, fullPitch, load);
        source.volume = Mathf.Lerp(0.35f, 1f, plane.throttle);
    }
}
