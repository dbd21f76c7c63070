using System.Numerics;
using System.Runtime.CompilerServices;

namespace ZaviCity.Engine.Audio;

/// <summary>
/// What there is to hear in the current runtime, for the desktop's sound device to mirror each
/// frame through <see cref="CollectVoices"/>. The engine only keeps time: nothing is mixed or
/// queued, so a silent (headless) run costs nothing.
/// </summary>
public static class AudioSystem
{
    static readonly ConditionalWeakTable<Runtime, AudioMixer> mixers = new();
    static readonly AudioMixer idle = new();
    static long lastVoiceId;

    /// <summary>Every created, not destroyed source of the current runtime (enabled or not).</summary>
    public static IReadOnlyList<AudioSource> Sources => Current.sources;

    /// <summary>The ear: the most recently enabled listener that is still enabled, or null.</summary>
    public static AudioListener? listener => Current.listener;

    /// <summary>Master volume, 0 to 1.</summary>
    public static float volume
    {
        get => Current.volume;
        set => Current.volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The voices sounding now: each source's clip and one-shots, with their position, loudness,
    /// pitch and pan. The list is refilled by each call and stays valid until the next.
    /// </summary>
    public static IReadOnlyList<AudioVoice> CollectVoices() => Current.Collect();

    /// <summary>The caption lines for what sounds now (and lingers a moment), updated by each call; the voices are collected afresh too.</summary>
    public static AudioCaptions Captions() => Current.Caption(Runtime.Current?.clock.unscaledTime ?? 0.0);

    /// <summary>
    /// The loudness of a source for a listener at <paramref name="listenerPosition"/>: its volume,
    /// muting, the master volume, and for its spatial part an inverse rolloff from
    /// <see cref="AudioSource.minDistance"/> that holds beyond <see cref="AudioSource.maxDistance"/>.
    /// </summary>
    public static float Gain(AudioSource source, Vector3 listenerPosition) => Gain(source, listenerPosition, volume);

    /// <summary>The loudness for the listener in use (no attenuation without one).</summary>
    public static float Gain(AudioSource source)
    {
        var ear = listener;
        return Gain(source, ear == null ? source.transform.position : ear.transform.position);
    }

    /// <summary>Stereo pan from -1 (left) to 1 (right) of a spatial source as heard by <paramref name="ear"/>.</summary>
    public static float Pan(AudioSource source, Transform ear)
    {
        var local = ear.InverseTransformDirection(source.transform.position - ear.position);
        float len = local.Length();
        if (len < 1e-4f) return 0f;
        return Math.Clamp(source.spatialBlend, 0f, 1f) * local.X / len;
    }

    internal static float Gain(AudioSource source, Vector3 listenerPosition, float master)
    {
        if (source.mute) return 0f;
        float blend = Math.Clamp(source.spatialBlend, 0f, 1f);
        float attenuation = 1f;
        if (blend > 0f)
        {
            float min = MathF.Max(source.minDistance, 0.01f);
            float d = Math.Clamp(Vector3.Distance(source.transform.position, listenerPosition), min, MathF.Max(source.maxDistance, min));
            attenuation = min / d;
        }
        return source.volume * master * (1f - blend + blend * attenuation);
    }

    internal static long NextVoiceId() => Interlocked.Increment(ref lastVoiceId);

    static AudioMixer Current => Runtime.Current is { } r ? For(r) : idle;

    internal static AudioMixer For(Runtime runtime) => mixers.GetValue(runtime, static _ => new AudioMixer());
}
