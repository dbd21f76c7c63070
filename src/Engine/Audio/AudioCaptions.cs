namespace ZaviCity.Engine.Audio;

/// <summary>One caption line: the words for a sound and when it was last heard (real seconds).</summary>
public readonly record struct AudioCaption(string text, double heardUntil);

/// <summary>
/// The words for the meaningful sounds heard now ("[siren]", "[countdown: 3]"): each voice whose
/// source or clip has a caption and that is loud enough to hear at the listener, ignoring the master
/// volume (a player who turned the sound off still reads what it says). A line stays a moment after
/// its sound ends, so a short beep can be read; a play is noted as it starts, so none is missed
/// however seldom the captions are asked for. Oldest
/// first; at most <see cref="MaxLines"/>.
/// PERF: fixed array, no allocation per frame.
/// </summary>
public sealed class AudioCaptions
{
    public const int MaxLines = 4;
    /// <summary>Seconds a line stays after its sound was last heard.</summary>
    public const double HoldSeconds = 1.5;
    /// <summary>Below this loudness (0..1, master volume left out) a sound is too far away to caption.</summary>
    public const float Audible = 0.05f;

    readonly AudioCaption[] lines = new AudioCaption[MaxLines];
    int count;

    public int lineCount => count;

    public AudioCaption this[int index] => (uint)index < (uint)count ? lines[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Takes note of what the voices say at <paramref name="now"/> and drops lines heard too long ago.</summary>
    internal void Update(List<AudioVoice> voices, Transform? ear, double now)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            var text = v.caption;
            if (text == null) continue;
            float gain = AudioSystem.Gain(v.source, ear?.position ?? v.source.transform.position, 1f);
            if (gain < Audible) continue;
            // A clip that ends by itself is heard to its end, even if nobody asks again before then.
            double until = v.loop || v.pitch <= 0f ? now : now + Math.Max(0f, v.clip.length - v.position) / v.pitch;
            Heard(text, until);
        }
        int w = 0;
        for (int i = 0; i < count; i++)
            if (now - lines[i].heardUntil <= HoldSeconds) lines[w++] = lines[i];
        for (int i = w; i < count; i++) lines[i] = default;
        count = w;
    }

    /// <summary>A play began: its words are up at once, for as long as it lasts, if it can be heard.</summary>
    internal void Started(AudioSource source, string? text, float seconds, Transform? ear, double now)
    {
        if (text == null) return;
        if (AudioSystem.Gain(source, ear?.position ?? source.transform.position, 1f) < Audible) return;
        Heard(text, now + Math.Max(0f, seconds));
    }

    void Heard(string text, double until)
    {
        for (int i = 0; i < count; i++)
        {
            if (!ReferenceEquals(lines[i].text, text) && lines[i].text != text) continue;
            if (until > lines[i].heardUntil) lines[i] = new AudioCaption(lines[i].text, until);
            return;
        }
        if (count == MaxLines)
        {
            // Full: the oldest line gives way.
            Array.Copy(lines, 1, lines, 0, MaxLines - 1);
            count--;
        }
        lines[count++] = new AudioCaption(text, until);
    }
}
