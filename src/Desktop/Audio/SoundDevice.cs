using Raylib_cs;
using ZaviCity.Engine.Audio;

namespace ZaviCity.Desktop.Audio;

/// <summary>
/// Makes the sound the engine's <see cref="AudioSystem"/> describes: each frame every source's
/// clip plays, restarts, loops, stops and follows its volume and pitch (an engine hum rises with
/// the engine's pitch), and new one-shots start. Clips become raylib sounds once, shared by every
/// source through aliases. Without a sound device everything here does nothing.
/// PERF: per frame only dictionary look-ups and raylib calls; uploads happen on a clip's first use.
/// </summary>
internal sealed class SoundDevice : IDisposable
{
    /// <summary>What one engine source sounds like on the device.</summary>
    sealed class Voice
    {
        public Sound sound;
        public AudioClip? clip;
        public long playCount = -1;
        public long lastOneShot;
        public int seenFrame;
        public readonly List<(AudioClip clip, Sound sound)> shots = new();
    }

    readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> gone = new();
    int frame;

    public bool ready { get; }

    public SoundDevice()
    {
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
    }

    /// <summary>0..1, from the pause menu.</summary>
    public float masterVolume
    {
        set
        {
            if (ready) Raylib.SetMasterVolume(Math.Clamp(value, 0f, 1f));
        }
    }

    public void Update()
    {
        if (!ready) return;
        frame++;
        var sources = AudioSystem.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!voices.TryGetValue(s, out var v)) voices[s] = v = new Voice();
            v.seenFrame = frame;
            Mirror(s, v);
        }
        foreach (var (source, v) in voices)
            if (v.seenFrame != frame) gone.Add(source);
        foreach (var source in gone)
        {
            Release(voices[source]);
            voices.Remove(source);
        }
        gone.Clear();
    }

    void Mirror(AudioSource s, Voice v)
    {
        float gain = s.isActiveAndEnabled ? AudioSystem.Gain(s) : 0f;
        var clip = s.clip;
        if (s.isPlayingClip && clip != null && clip.samples > 0)
        {
            if (v.clip != clip)
            {
                // The old alias goes with its clip, so a source that changes clips holds one alias.
                if (v.clip != null) Unload(v.sound);
                v.sound = AliasOf(clip);
                v.clip = clip;
                v.playCount = -1;
            }
            if (v.playCount != s.playCount)
            {
                v.playCount = s.playCount;
                Raylib.PlaySound(v.sound);
            }
            // raylib sounds do not loop by themselves; a loop starts over as it ends.
            else if (s.loop && !Raylib.IsSoundPlaying(v.sound)) Raylib.PlaySound(v.sound);
            Raylib.SetSoundVolume(v.sound, gain);
            Raylib.SetSoundPitch(v.sound, MathF.Max(0.05f, s.pitch));
        }
        else if (v.clip != null && Raylib.IsSoundPlaying(v.sound)) Raylib.StopSound(v.sound);

        int shots = s.oneShotCount;
        for (int i = 0; i < shots; i++)
        {
            var shot = s.GetOneShot(i);
            if (shot.id <= v.lastOneShot) continue;
            v.lastOneShot = shot.id;
            var sound = FreeShot(v, shot.clip);
            Raylib.SetSoundVolume(sound, gain * shot.volumeScale);
            Raylib.SetSoundPitch(sound, MathF.Max(0.05f, shot.pitch));
            Raylib.PlaySound(sound);
        }
        if (shots == 0 && v.shots.Count > 0 && !s.isPlaying) StopShots(v);
    }

    /// <summary>A one-shot voice of this source for the clip that is not sounding, made when there is none.</summary>
    Sound FreeShot(Voice v, AudioClip clip)
    {
        for (int i = 0; i < v.shots.Count; i++)
        {
            var (c, s) = v.shots[i];
            if (c == clip && !Raylib.IsSoundPlaying(s)) return s;
        }
        var alias = AliasOf(clip);
        v.shots.Add((clip, alias));
        return alias;
    }

    Sound AliasOf(AudioClip clip) => Raylib.LoadSoundAlias(Upload(clip));

    static void Unload(Sound alias)
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }

    unsafe Sound Upload(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        fixed (float* p = clip.Data)
        {
            // raylib copies the samples; 32-bit float frames need no conversion by us.
            var wave = new Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = 32, Channels = (uint)clip.channels, Data = p };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clips[clip] = sound;
        return sound;
    }

    static void StopShots(Voice v)
    {
        foreach (var (_, s) in v.shots) Raylib.StopSound(s);
    }

    /// <summary>Stops a voice and frees its aliases: a source that is gone (a scene change) keeps nothing on the device.</summary>
    static void Release(Voice v)
    {
        if (v.clip != null) Unload(v.sound);
        foreach (var (_, s) in v.shots) Unload(s);
        v.shots.Clear();
        v.clip = null;
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var v in voices.Values) Release(v);
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }
}
