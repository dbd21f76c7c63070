namespace ZaviCity.Engine.Audio;

/// <summary>
/// The game's sounds, made by code: mono clips at 22050 Hz, generated on first use and kept by
/// name. The same name always gives the same samples. Loops ("engine", "siren", "rain", "alarm",
/// the music) join seamlessly end to start.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    static readonly (string name, Func<float[]> make)[] table =
    [
        ("engine", SynthEffects.Engine),
        ("siren", SynthEffects.Siren),
        ("coin", SynthEffects.Coin),
        ("footstep1", () => SynthEffects.Footstep(1)),
        ("footstep2", () => SynthEffects.Footstep(2)),
        ("footstep3", () => SynthEffects.Footstep(3)),
        ("door", SynthEffects.Door),
        ("horn", SynthEffects.Horn),
        ("crash", SynthEffects.Crash),
        ("rain", SynthEffects.Rain),
        ("click", SynthEffects.Click),
        ("beep", SynthEffects.Beep),
        ("buzz", SynthEffects.Buzz),
        ("birds", SynthEffects.Birds),
        ("meow", SynthEffects.Meow),
        ("alarm", SynthEffects.Alarm),
        ("music_calm", () => SynthMusic.Render("music_calm")),
        ("music_action", () => SynthMusic.Render("music_action")),
        ("music_club", () => SynthMusic.Render("music_club")),
        ("music_menu", () => SynthMusic.Render("music_menu")),
    ];

    // The sounds that tell the player something, and their words for captions.
    static readonly (string name, string caption)[] captions =
    [
        ("siren", "[police siren]"),
        ("alarm", "[warning beeps]"),
        ("horn", "[horn]"),
        ("crash", "[crash]"),
        ("beep", "[beep]"),
    ];

    static readonly Dictionary<string, AudioClip> cache = new();
    static readonly object gate = new();

    /// <summary>Every sound there is, by name.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(table, e => e.name);

    /// <summary>The music loops, by name.</summary>
    public static IReadOnlyList<string> Music { get; } = ["music_calm", "music_action", "music_club", "music_menu"];

    /// <summary>The three footstep variants.</summary>
    public static IReadOnlyList<string> Footsteps { get; } = ["footstep1", "footstep2", "footstep3"];

    public static bool Has(string name) => Array.FindIndex(table, e => e.name == name) >= 0;

    /// <summary>The clip of that name, generated the first time it is asked for.</summary>
    /// <exception cref="KeyNotFoundException">There is no sound of that name.</exception>
    public static AudioClip Get(string name)
    {
        lock (gate)
        {
            if (cache.TryGetValue(name, out var clip)) return clip;
            int i = Array.FindIndex(table, e => e.name == name);
            if (i < 0) throw new KeyNotFoundException($"No synthesised sound '{name}'. There are: {string.Join(", ", Names)}.");
            clip = new AudioClip(name, table[i].make(), SampleRate);
            int c = Array.FindIndex(captions, e => e.name == name);
            if (c >= 0) clip.caption = captions[c].caption;
            cache[name] = clip;
            return clip;
        }
    }

    /// <summary>A fresh render, not cached (tests compare it with the cached one).</summary>
    internal static float[] Render(string name)
    {
        int i = Array.FindIndex(table, e => e.name == name);
        if (i < 0) throw new KeyNotFoundException(name);
        return table[i].make();
    }
}
