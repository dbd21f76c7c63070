using ZaviCity.Engine.Audio;

namespace ZaviCity.Kits.Traffic;

/// <summary>The kit's synthesised sounds: the cries of a pedestrian that is run over.</summary>
public static class TrafficSounds
{
    static AudioClip[]? cries;

    /// <summary>Three short falling cries, made once and shared.</summary>
    public static AudioClip[] DeathClips() => cries ??= [Cry("Cry 1", 520f, 0.45f, 1), Cry("Cry 2", 430f, 0.55f, 2), Cry("Cry 3", 610f, 0.38f, 3)];

    static AudioClip Cry(string name, float pitch, float seconds, int seed)
    {
        const int rate = SoundSynth.SampleRate;
        int n = (int)(seconds * rate);
        var samples = new float[n];
        var noise = new Random(seed);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float u = t / seconds;
            // A voice-like tone that falls by a fifth, with a quick vibrato, a little breath and a soft end.
            float f = pitch * (1f - 0.33f * u) * (1f + 0.03f * MathF.Sin(2f * MathF.PI * 7f * t));
            phase += 2 * Math.PI * f / rate;
            float tone = MathF.Sin((float)phase) + 0.45f * MathF.Sin((float)(2 * phase)) + 0.2f * MathF.Sin((float)(3 * phase));
            float breath = ((float)noise.NextDouble() * 2f - 1f) * 0.25f;
            float envelope = MathF.Min(1f, t / 0.02f) * (1f - u) * (1f - u);
            samples[i] = (tone * 0.5f + breath) * envelope * 0.6f;
        }
        return new AudioClip(name, samples, rate) { caption = "[a walker cries out]" };
    }
}
