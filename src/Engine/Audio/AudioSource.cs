namespace ZaviCity.Engine.Audio;

/// <summary>A one-shot sound of a source: started at <see cref="startTime"/> (real seconds) and left to end by itself.</summary>
public readonly record struct AudioOneShot(long id, AudioClip clip, float volumeScale, float pitch, double startTime, string? caption = null);

/// <summary>
/// Plays clips from its object. Sound runs in real (unscaled) time, so slow motion does not
/// stretch it: a source plays until its clip's length (at its pitch) has passed, or until stopped
/// when it loops. With <see cref="playOnAwake"/> it plays whenever it is enabled on an active
/// object; disabling it stops it. The engine only keeps time; the desktop makes the sound (see
/// <see cref="AudioSystem.CollectVoices"/>).
/// </summary>
public sealed class AudioSource : Component
{
    const int MaxOneShots = 8;

    AudioClip? clipValue;
    float volumeValue = 1f, pitchValue = 1f;
    bool loopValue;

    /// <summary>0 plays flat (2D), 1 fully positioned in the world (3D).</summary>
    public float spatialBlend;
    public bool playOnAwake = true;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public bool mute;
    /// <summary>The words shown for what it plays when captions are on, before its clip's own caption; null for the clip's. Read when a play starts.</summary>
    public string? caption;

    // Playback state: a copy starts silent (and plays on enable if it plays on awake).
    [NonSerialized] bool playing, paused;
    [NonSerialized] double anchorReal, anchorPosition, pausedAt;
    [NonSerialized] long plays, clipVoice;
    [NonSerialized] AudioOneShot[]? shots;
    [NonSerialized] int shotCount;
    // The words of the clip that plays, as they were when it started.
    [NonSerialized] string? playCaption;
    [NonSerialized] internal int registrySlot;

    /// <summary>The clip that <see cref="Play"/> plays; changing it stops the clip that plays (not the one-shots).</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (value == clipValue) return;
            clipValue = value;
            playing = false;
            paused = false;
        }
    }

    public float volume { get => volumeValue; set => volumeValue = Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback rate: 2 plays twice as fast (and an octave up).</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            var v = Math.Clamp(value, 0f, 3f);
            if (v == pitchValue) return;
            Reanchor();
            pitchValue = v;
        }
    }

    public bool loop
    {
        get => loopValue;
        set
        {
            if (value == loopValue) return;
            if (!value && playing && clipValue is { length: > 0f } c)
            {
                // Leaving a loop: finish the current pass.
                Reanchor();
                anchorPosition %= c.length;
            }
            loopValue = value;
        }
    }

    /// <summary>Grows by one every time the clip starts or jumps (<see cref="Play"/>, setting <see cref="time"/>); the desktop restarts its voice when it changes.</summary>
    public long playCount => plays;

    /// <summary>The clip or any one-shot is sounding (not while paused).</summary>
    public bool isPlaying
    {
        get
        {
            if (paused) return false;
            double now = Now;
            return ClipPlaying(now) | AnyOneShot(now);
        }
    }

    /// <summary>The clip (not the one-shots) is sounding.</summary>
    public bool isPlayingClip => !paused && ClipPlaying(Now);

    public bool isPaused => paused;

    /// <summary>Seconds into the clip; 0 when stopped. Setting it jumps there.</summary>
    public float time
    {
        get
        {
            if (!playing || clipValue == null) return 0f;
            double p = Position(Now);
            float len = clipValue.length;
            if (len <= 0f) return 0f;
            return (float)(loopValue ? p % len : Math.Min(p, len));
        }
        set
        {
            if (clipValue == null) return;
            anchorPosition = Math.Clamp(value, 0f, MathF.Max(0f, clipValue.length));
            anchorReal = Now;
            if (playing) Restarted();
        }
    }

    /// <summary>Plays the clip from its start (again, if it plays already).</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play)) || clipValue == null) return;
        playing = true;
        paused = false;
        playCaption = caption ?? clipValue.caption;
        anchorPosition = 0;
        anchorReal = Now;
        Restarted();
        Mixer?.Started(this, playCaption, loopValue || pitchValue <= 0f ? 0f : clipValue.length / pitchValue, Now);
    }

    /// <summary>Plays a clip once over whatever else the source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(nameof(PlayOneShot))) return;
        if (oneShot == null)
        {
            Log.Once("audio-oneshot-null:" + name, $"Audio source on '{name}': PlayOneShot without a clip was ignored.");
            return;
        }
        double now = Now;
        Prune(now);
        shots ??= new AudioOneShot[MaxOneShots];
        if (shotCount == MaxOneShots)
        {
            // Full: the oldest one-shot gives way.
            Array.Copy(shots, 1, shots, 0, MaxOneShots - 1);
            shotCount--;
        }
        shots[shotCount++] = new AudioOneShot(AudioSystem.NextVoiceId(), oneShot, Math.Max(0f, volumeScale), pitchValue, now, caption ?? oneShot.caption);
        Mixer?.Started(this, caption ?? oneShot.caption, pitchValue <= 0f ? 0f : oneShot.length / pitchValue, now);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        if (shots != null) Array.Clear(shots, 0, shotCount);
        shotCount = 0;
    }

    public void Pause()
    {
        if (paused || !isPlaying) return;
        Reanchor();
        pausedAt = Now;
        paused = true;
    }

    public void UnPause()
    {
        if (!paused) return;
        double now = Now, shift = now - pausedAt;
        anchorReal = now;
        for (int i = 0; i < shotCount; i++) shots![i] = shots[i] with { startTime = shots[i].startTime + shift };
        paused = false;
    }

    /// <summary>One-shots still sounding (expired ones are dropped first).</summary>
    public int oneShotCount
    {
        get
        {
            if (!paused) Prune(Now);
            return shotCount;
        }
    }

    public AudioOneShot GetOneShot(int index)
    {
        if ((uint)index >= (uint)shotCount) throw new ArgumentOutOfRangeException(nameof(index));
        return shots![index];
    }

    internal override void Attach() => Mixer?.Add(this);

    internal override void Detach()
    {
        Stop();
        Mixer?.Remove(this);
    }

    /// <summary>Adds what this source sounds now to <paramref name="into"/>, heard from <paramref name="ear"/> (or flat without one).</summary>
    internal void CollectVoices(List<AudioVoice> into, Transform? ear, float master)
    {
        if (paused || owner == null) return;
        double now = Now;
        bool clipOn = ClipPlaying(now);
        Prune(now);
        if (!clipOn && shotCount == 0) return;
        float gain = AudioSystem.Gain(this, ear?.position ?? transform.position, master);
        float pan = ear == null ? 0f : AudioSystem.Pan(this, ear);
        if (clipOn) into.Add(new AudioVoice(clipVoice, this, clipValue!, time, gain, pitchValue, pan, loopValue, false, playCaption));
        for (int i = 0; i < shotCount; i++)
        {
            var shot = shots![i];
            float at = (float)((now - shot.startTime) * shot.pitch);
            into.Add(new AudioVoice(shot.id, this, shot.clip, at, gain * shot.volumeScale, shot.pitch, pan, false, true, shot.caption));
        }
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clipValue != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    // ---- inside ----

    double Now => (owner?.runtime ?? Runtime.Current)?.clock.unscaledTime ?? 0.0;

    AudioMixer? Mixer => (owner?.runtime ?? Runtime.Current) is { } r ? AudioSystem.For(r) : null;

    void Restarted()
    {
        plays++;
        clipVoice = AudioSystem.NextVoiceId();
    }

    bool CanPlay(string what)
    {
        if (enabled && owner is { activeInHierarchy: true }) return true;
        Log.Once("audio-disabled:" + (owner?.name ?? "?"),
            $"Audio source on '{owner?.name}' is disabled or inactive; {what} was ignored.");
        return false;
    }

    double Position(double now) => paused ? anchorPosition : anchorPosition + (now - anchorReal) * pitchValue;

    void Reanchor()
    {
        double now = Now;
        anchorPosition = Position(now);
        anchorReal = now;
    }

    bool ClipPlaying(double now)
    {
        if (!playing) return false;
        if (loopValue) return true;
        if (clipValue != null && Position(now) < clipValue.length) return true;
        playing = false;
        return false;
    }

    bool AnyOneShot(double now)
    {
        Prune(now);
        return shotCount > 0;
    }

    void Prune(double now)
    {
        int write = 0;
        for (int read = 0; read < shotCount; read++)
        {
            var s = shots![read];
            if ((now - s.startTime) * s.pitch < s.clip.length) shots[write++] = s;
        }
        for (int i = write; i < shotCount; i++) shots![i] = default;
        shotCount = write;
    }
}
