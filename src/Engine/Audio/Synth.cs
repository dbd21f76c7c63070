namespace ZaviCity.Engine.Audio;

/// <summary>Building blocks of the synthesised sounds: oscillators, a seeded noise source, filters, envelopes.</summary>
internal static class Synth
{
    public const int Rate = SoundSynth.SampleRate;
    const float TwoPi = MathF.PI * 2f;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Phase in cycles; only the fraction matters.</summary>
    public static float Sine(double phase) => MathF.Sin(TwoPi * (float)(phase - Math.Floor(phase)));

    public static float Saw(double phase) => 2f * (float)(phase - Math.Floor(phase)) - 1f;

    public static float Square(double phase) => phase - Math.Floor(phase) < 0.5 ? 1f : -1f;

    public static float Triangle(double phase)
    {
        float f = (float)(phase - Math.Floor(phase));
        return f < 0.5f ? 4f * f - 1f : 3f - 4f * f;
    }

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Smoothing factor of a one-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    public static float LowPass(float cutoff) => 1f - MathF.Exp(-TwoPi * cutoff / Rate);

    /// <summary>Attack, decay to sustain, hold while the gate is open, then release.</summary>
    public static float Adsr(float t, float gate, float attack, float decay, float sustain, float release)
    {
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f - (1f - sustain) * (t - attack) / decay;
        else level = sustain;
        if (t > gate) level *= MathF.Max(0f, 1f - (t - gate) / release);
        return level;
    }

    /// <summary>Scales the samples so the loudest is at <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 1e-6f)
        {
            float k = peak / max;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        return buffer;
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="length"/> samples from a longer render: the
    /// samples past the end are faded into the start.
    /// </summary>
    public static float[] Loop(float[] rendered, int length)
    {
        int fade = rendered.Length - length;
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float w = (i + 0.5f) / fade;
            loop[i] = rendered[i] * w + rendered[length + i] * (1f - w);
        }
        return loop;
    }

    /// <summary>A two-pole resonator (band-pass) at a centre frequency and bandwidth in Hz.</summary>
    public struct Resonator(float centre, float bandwidth)
    {
        readonly float r = MathF.Exp(-MathF.PI * bandwidth / Rate);
        readonly float c = MathF.Cos(TwoPi * centre / Rate);
        float y1, y2;

        public float Next(float x)
        {
            float y = (1f - r) * x + 2f * r * c * y1 - r * r * y2;
            y2 = y1;
            y1 = y;
            return y;
        }
    }

    /// <summary>A seeded xorshift generator, so every sound comes out the same on every run.</summary>
    public struct Noise
    {
        uint state;

        public Noise(string seed)
        {
            // FNV-1a: string hash codes differ between runs.
            uint h = 2166136261;
            foreach (char ch in seed) h = (h ^ ch) * 16777619;
            state = h == 0 ? 1u : h;
        }

        public uint NextUInt()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state;
        }

        /// <summary>Uniform in [0, 1).</summary>
        public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

        /// <summary>Uniform in [-1, 1).</summary>
        public float Next() => Next01() * 2f - 1f;

        public float Range(float min, float max) => min + (max - min) * Next01();
    }
}
