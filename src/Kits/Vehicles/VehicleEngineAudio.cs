using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// The engine's hum: a looping synthesised engine sound whose pitch follows the engine speed and
/// whose loudness follows the throttle. Silent while the engine is off.
/// </summary>
public sealed class VehicleEngineAudio : Component
{
    public VehicleController? vehicle;
    public AudioSource? source;
    public float idlePitch = 0.55f, fullPitch = 1.9f;
    public float idleVolume = 0.3f, fullVolume = 0.85f;

    protected override void OnCreate()
    {
        vehicle ??= GetComponent<VehicleController>();
        source ??= GetComponent<AudioSource>();
        if (source == null) return;
        source.clip ??= SoundSynth.Get("engine");
        source.loop = true;
        source.playOnAwake = false;
    }

    protected override void OnDisable() => source?.Stop();

    protected override void OnFrame()
    {
        if (vehicle == null || source == null) return;
        if (!vehicle.engineRunning)
        {
            if (source.isPlaying) source.Stop();
            return;
        }
        if (!source.isPlaying) source.Play();
        var tuning = vehicle.tuning;
        source.pitch = Mathf.Lerp(idlePitch, fullPitch, Mathf.InverseLerp(tuning.idleRpm, tuning.maxRpm, vehicle.engineRpm));
        source.volume = Mathf.Lerp(idleVolume, fullVolume, vehicle.throttleInput);
    }
}
