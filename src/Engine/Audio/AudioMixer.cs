namespace ZaviCity.Engine.Audio;

/// <summary>The audio state of one runtime: its sources, its listeners and the voices last collected.</summary>
internal sealed class AudioMixer
{
    public readonly List<AudioSource> sources = new();
    public readonly List<AudioListener> listeners = new();
    public readonly List<AudioVoice> voices = new();
    public float volume = 1f;
    public readonly AudioCaptions captions = new();

    public AudioListener? listener => listeners.Count > 0 ? listeners[^1] : null;

    public void Add(AudioSource s)
    {
        if (s.registrySlot > 0) return;
        sources.Add(s);
        s.registrySlot = sources.Count;
    }

    public void Remove(AudioSource s)
    {
        int slot = s.registrySlot - 1;
        if (slot < 0 || slot >= sources.Count || sources[slot] != s) return;
        var last = sources[^1];
        sources[slot] = last;
        last.registrySlot = slot + 1;
        sources.RemoveAt(sources.Count - 1);
        s.registrySlot = 0;
    }

    public void AddListener(AudioListener l)
    {
        listeners.Remove(l);
        listeners.Add(l);
    }

    public void RemoveListener(AudioListener l) => listeners.Remove(l);

    /// <summary>Rebuilds <see cref="voices"/> from what every source plays now.</summary>
    // PERF: fills the same list each frame; it only grows when more sounds play at once than ever before.
    public List<AudioVoice> Collect()
    {
        voices.Clear();
        var ear = listener?.transform;
        for (int i = 0; i < sources.Count; i++) sources[i].CollectVoices(voices, ear, volume);
        return voices;
    }

    public void Started(AudioSource source, string? caption, float seconds, double now)
    {
        if (caption != null) captions.Started(source, caption, seconds, listener?.transform, now);
    }

    public AudioCaptions Caption(double now)
    {
        Collect();
        captions.Update(voices, listener?.transform, now);
        return captions;
    }
}
