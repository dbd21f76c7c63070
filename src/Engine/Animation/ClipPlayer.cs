namespace ZaviCity.Engine.Animation;

/// <summary>
/// The legacy clip player: holds named clips and plays one at a time by game time. A clip that
/// plays once stops at its end (its last pose stays); a looping one plays until stopped.
/// Plays <see cref="clip"/> at start when <see cref="playAutomatically"/> is set.
/// </summary>
public sealed class ClipPlayer : Component
{
    /// <summary>The default clip, played by <see cref="Play()"/> and at start.</summary>
    public AnimationClip? clip;
    public bool playAutomatically = true;
    public float speed = 1f;

    List<AnimationClip> clips = new();

    [NonSerialized] ClipPlayback? playback;
    [NonSerialized] AnimationClip? playing;

    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>Adds a clip (the first one added also becomes the default clip when none is set).</summary>
    public ClipPlayer AddClip(AnimationClip newClip)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].name == newClip.name) { clips[i] = newClip; return this; }
        clips.Add(newClip);
        clip ??= newClip;
        return this;
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in clips) if (c.name == name) return c;
        return clip != null && clip.name == name ? clip : null;
    }

    public int clipCount => clips.Count;

    /// <summary>True while a clip plays.</summary>
    public bool isPlaying => playing != null;

    public bool IsPlaying(string name) => playing != null && playing.name == name;

    public bool IsPlaying(AnimationClip clip) => playing != null && (ReferenceEquals(playing, clip) || playing.name == clip.name);

    /// <summary>The playing clip's time in seconds since it started, or 0.</summary>
    public float time => playing == null || playback == null ? 0f : (float)playback.time;

    /// <summary>Plays the default clip.</summary>
    public bool Play() => clip != null && Play(clip.name);

    /// <summary>
    /// Plays the named clip and stops any other. A clip that is already playing carries on; use
    /// <see cref="Rewind(string)"/> to restart it. An unknown name is logged once and ignored.
    /// </summary>
    public bool Play(string name)
    {
        var c = GetClip(name);
        if (c == null)
        {
            Log.Once("clip-player:" + (owner?.name ?? "?") + ":" + name,
                $"Clip player on '{owner?.name}' has no clip '{name}'; Play was ignored.");
            return false;
        }
        if (playing == c) return true;
        playing = c;
        (playback ??= new ClipPlayback()).Start(c, sceneObject, 0);
        return true;
    }

    /// <summary>Plays a clip, adding it to the player's clips first if it is not one of them.</summary>
    public bool Play(AnimationClip newClip)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        if (GetClip(newClip.name) != newClip) AddClip(newClip);
        return Play(newClip.name);
    }

    /// <summary>Stops playing; the pose stays where it is.</summary>
    public void Stop()
    {
        playing = null;
        playback?.Clear();
    }

    public void Stop(string name)
    {
        if (IsPlaying(name)) Stop();
    }

    /// <summary>Puts the playing clip back to its start.</summary>
    public void Rewind()
    {
        if (playing != null) playback!.Start(playing, sceneObject, 0);
    }

    public void Rewind(string name)
    {
        if (IsPlaying(name)) Rewind();
    }

    /// <summary>Advances the playing clip by <paramref name="seconds"/> of game time.</summary>
    public void Advance(float seconds)
    {
        var c = playing;
        if (c == null) return;
        playback!.Advance(sceneObject, (double)seconds * speed);
        if (playing != c) return;
        if (c.wrapMode == WrapMode.Once && playback.time >= c.length) Stop();
    }

    protected internal override void OnStart()
    {
        if (playAutomatically && playing == null && clip != null) Play(clip.name);
    }

    protected internal override void OnFrame() => Advance(GameTime.deltaTime);
}
