/*
 * Builds sound effects sample by sample: oscillators and filtered noise are shaped by envelopes,
 * summed into a new buffer and scaled to a set peak by Normalize as the last step. SoundSynth's
 * table points at these methods; its Get runs one on the first request and caches the result as a
 * clip. Nothing is shared between calls, since phases, filter states and the Noise generator are
 * locals. Noise is seeded with a fixed string, so adding, removing or reordering a draw changes
 * the samples that depend on later draws. Engine, Siren and Rain render a little past their length
 * so that Loop can blend the surplus into the start.
 */
using static ZaviCity.Engine.Audio.Synth;

namespace ZaviCity.Engine.Audio;

/// <summary>The sound effects of <see cref="SoundSynth"/>, one method a sound.</summary>
internal static class SynthEffects
{
    /// <summary>
    /// Seconds per sample; a frequency times this is the phase step in cycles, which is the unit
    /// the oscillators take.
    /// </summary>
    const float Dt = 1f / Rate;

    /// <summary>A running engine at idle: 50 Hz firing with harmonics, loopable over 1 s; games move its pitch with engine speed.</summary>
    public static float[] Engine()
    {
        int n = Samples(1f), fade = Samples(0.05f);
        var buf = new float[n + fade];
        var noise = new Noise("engine");
        float rumble = 0f, k = LowPass(350f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * Dt;
            // The tones here, and the 25 Hz throb below, have whole-number frequencies, so they
            // complete whole cycles in the 1 s loop and the surplus matches the start. Loop's
            // crossfade then only has to hide the seam in the noise.
            double p = 50.0 * t;
            float tone = Sine(p) + 0.6f * Sine(2 * p) + 0.35f * Saw(3 * p) * 0.5f + 0.25f * Sine(4 * p) + 0.12f * Sine(6 * p);
            // One-pole low-pass: the value moves the fraction k towards each new noise sample,
            // about 0.095 for 350 Hz.
            rumble += k * (noise.Next() - rumble);
            float firing = 0.7f + 0.3f * Sine(25.0 * t);
            buf[i] = (tone * 0.8f + rumble * 0.9f) * firing;
        }
        // Normalize comes after Loop because the crossfade can change which sample is loudest.
        return Normalize(Loop(buf, n), 0.7f);
    }

    /// <summary>A two-tone wail that glides between its high and low notes twice a second; loopable over 2 s.</summary>
    public static float[] Siren()
    {
        int n = Samples(2f), fade = Samples(0.05f);
        var buf = new float[n + fade];
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * Dt;
            // Tanh flattens the 1 Hz sine into two held notes, near 770 and 960 Hz, with quick
            // glides between them. The swings average out, so 2 s advance the phase by 865 * 2 =
            // 1730 whole cycles and the loop's ends line up; a new centre or modulation rate must
            // keep that so.
            float f = 865f + 95f * MathF.Tanh(5f * Sine(t)) + 6f * Sine(6.0 * t);
            // Phase is accumulated because the frequency moves; multiplying the current frequency
            // by t would bend the pitch wrongly.
            phase += f * Dt;
            buf[i] = 0.75f * Sine(phase) + 0.2f * Sine(3 * phase) + 0.08f * Sine(5 * phase);
        }
        return Normalize(Loop(buf, n), 0.8f);
    }

    /// <summary>Two bright notes, B then E, ringing out: a coin picked up.</summary>
    public static float[] Coin()
    {
        var buf = new float[Samples(0.5f)];
        Bell(buf, 0f, Midi(83), 0.6f, 28f);
        // Starts while the first note still rings: that one has decayed to exp(-28 * 0.075), about
        // 0.12 of its level.
        Bell(buf, 0.075f, Midi(88), 0.8f, 7f);
        return Normalize(buf, 0.8f);
    }

    /// <summary>
    /// Adds one decaying note to what the buffer already holds, from its start to the buffer's end,
    /// so notes may overlap. The 3 ms ramp avoids a click at the onset.
    /// </summary>
    static void Bell(float[] buf, float start, float freq, float amp, float decay)
    {
        for (int i = Samples(start); i < buf.Length; i++)
        {
            float t = i * Dt - start;
            double p = freq * t;
            float env = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t * decay);
            buf[i] += amp * env * (Sine(p) + 0.3f * Sine(2 * p) + 0.1f * Sine(3 * p));
        }
    }

    /// <summary>A short, soft thump of a foot; <paramref name="variant"/> 1 to 3 differ in pitch and grain.</summary>
    public static float[] Footstep(int variant)
    {
        var buf = new float[Samples(0.15f)];
        var noise = new Noise("footstep" + variant);
        // Any variant other than 1 or 2 gets the highest pitch, though its number still seeds
        // different noise.
        float pitch = variant switch { 1 => 1f, 2 => 0.88f, _ => 1.12f };
        float grit = 0f, k = LowPass(900f * pitch);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * Dt;
            // The pitch drops from 125 Hz towards 55 Hz, before scaling by the variant.
            float f = (55f + 70f * MathF.Exp(-t * 60f)) * pitch;
            phase += f * Dt;
            grit += k * (noise.Next() - grit);
            float attack = MathF.Min(1f, t / 0.002f);
            buf[i] = attack * (Sine(phase) * MathF.Exp(-t * 38f) + 0.9f * grit * MathF.Exp(-t * 55f));
        }
        return Normalize(buf, 0.75f);
    }

    /// <summary>A hinge creaking open for about 0.75 s, then the door's thud and latch.</summary>
    public static float[] Door()
    {
        var buf = new float[Samples(1.2f)];
        var noise = new Noise("door");
        var body = new Resonator(720f, 90f);
        var wood = new Resonator(1450f, 160f);
        double slip = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * Dt;
            // Stick-slip: the hinge lets go in pulses whose rate wanders.
            float impulse = 0f;
            if (t < 0.78f)
            {
                float rate = 95f + 45f * Sine(1.3 * t) + 12f * noise.Next();
                double before = slip;
                slip += rate * Dt;
                // One pulse each time slip passes a whole number. The rate stays between 38 and
                // 152 Hz, far below one cycle per sample, so no pulse is missed.
                if (Math.Floor(slip) != Math.Floor(before)) impulse = 1f;
                float env = MathF.Min(1f, t / 0.05f) * MathF.Min(1f, (0.78f - t) / 0.1f) * (0.7f + 0.3f * Sine(3.1 * t));
                impulse *= env;
            }
            // The resonators also run on zero input after the hinge stops, so that they ring out.
            // They scale input by 1 - r, hence the factor 40: a full pulse enters the 720 Hz one
            // as about 0.5.
            float creak = body.Next(impulse * 40f) + 0.5f * wood.Next(impulse * 40f);
            float thud = 0f;
            if (t >= 0.85f)
            {
                float u = t - 0.85f;
                thud = Sine((65f - 15f * MathF.Min(1f, u * 8f)) * u) * MathF.Exp(-u * 16f)
                       + 0.4f * noise.Next() * MathF.Exp(-u * 45f);
                // The latch: a 6 ms burst of extra noise, 20 ms into the thud.
                if (u > 0.02f && u < 0.026f) thud += 0.5f * noise.Next();
            }
            buf[i] = 0.6f * creak + thud;
        }
        return Normalize(buf, 0.8f);
    }

    /// <summary>A car horn: two reedy notes a third apart.</summary>
    public static float[] Horn()
    {
        var buf = new float[Samples(0.6f)];
        float smooth = 0f, k = LowPass(2400f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * Dt;
            // The release ends at 0.52 + 0.07 = 0.59 s, just inside the 0.6 s buffer, so the horn
            // is not cut off.
            float env = Adsr(t, 0.52f, 0.015f, 0.05f, 0.85f, 0.07f);
            float raw = 0.5f * Saw(370.0 * t) + 0.5f * Saw(466.2 * t) + 0.3f * Square(185.0 * t);
            smooth += k * (raw - smooth);
            buf[i] = env * smooth * (1f + 0.03f * Sine(28.0 * t));
        }
        return Normalize(buf, 0.8f);
    }

    /// <summary>A crash: a burst of darkening noise, a thump, ringing metal and falling debris.</summary>
    public static float[] Crash()
    {
        var buf = new float[Samples(1f)];
        var noise = new Noise("crash");
        float lp = 0f;
        float[] ring = [523f, 1187f, 1741f, 2633f, 3320f];
        float[] ringPhase = new float[ring.Length];
        // Random starting phases keep the partials from all starting at zero together.
        for (int r = 0; r < ring.Length; r++) ringPhase[r] = noise.Next01();
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * Dt;
            // The cutoff falls from 6000 Hz towards 300 Hz, so the filter factor has to be worked
            // out anew for each sample.
            float cutoff = 300f + 5700f * MathF.Exp(-t * 6f);
            lp += LowPass(cutoff) * (noise.Next() - lp);
            float burst = lp * MathF.Exp(-t * 4.5f) * MathF.Min(1f, t / 0.002f);
            float thump = Sine((45f + 60f * MathF.Exp(-t * 30f)) * t) * MathF.Exp(-t * 11f);
            float metal = 0f;
            for (int r = 0; r < ring.Length; r++) metal += Sine(ringPhase[r] + ring[r] * t) / (r + 1.5f);
            buf[i] = 1.2f * burst + 0.8f * thump + 0.25f * metal * MathF.Exp(-t * 4f);
        }
        // Debris: small, late clicks.
        for (int d = 0; d < 14; d++)
        {
            float at = noise.Range(0.12f, 0.75f), amp = noise.Range(0.05f, 0.25f);
            var res = new Resonator(noise.Range(1500f, 4500f), 300f);
            int start = Samples(at), len = Samples(0.03f);
            // Noise excites the resonator for 20 samples, under 1 ms; after that it rings on zero
            // input.
            for (int i = 0; i < len && start + i < buf.Length; i++)
                buf[start + i] += amp * 20f * res.Next(i < 20 ? noise.Next() : 0f) * MathF.Exp(-i * Dt * 120f);
        }
        return Normalize(buf, 0.85f);
    }

    /// <summary>Steady rain: hissing noise with droplets; loopable over 2 s.</summary>
    public static float[] Rain()
    {
        int n = Samples(2f), fade = Samples(0.15f);
        var buf = new float[n + fade];
        var noise = new Noise("rain");
        float low = 0f, high = 0f, kLow = LowPass(450f), kHigh = LowPass(6000f);
        for (int i = 0; i < buf.Length; i++)
        {
            float x = noise.Next();
            low += kLow * (x - low);
            high += kHigh * (x - high);
            float t = i * Dt;
            // Subtracting two low-passes of the same noise leaves the band between about 450 and
            // 6000 Hz. The slow swell takes exactly 2 s, so it meets itself at the loop point.
            buf[i] = 0.45f * (high - low) * (0.9f + 0.1f * Sine(0.5 * t));
        }
        // About 45 drops a second over the longer render, 96 in all. They are added before Loop,
        // so drops in the surplus are blended into the start too.
        int drops = (int)(buf.Length * Dt * 45f);
        for (int d = 0; d < drops; d++)
        {
            int start = (int)(noise.Next01() * buf.Length);
            float freq = noise.Range(2000f, 5000f), amp = noise.Range(0.04f, 0.18f);
            int len = Samples(0.006f);
            for (int i = 0; i < len && start + i < buf.Length; i++)
                buf[start + i] += amp * Sine(freq * i * Dt) * MathF.Exp(-i * Dt * 700f);
        }
        return Normalize(Loop(buf, n), 0.6f);
    }

    /// <summary>A short, dry tick for buttons.</summary>
    public static float[] Click()
    {
        var buf = new float[Samples(0.05f)];
        var noise = new Noise("click");
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * Dt;
            buf[i] = Sine(2200.0 * t) * MathF.Exp(-t * 140f) + 0.35f * noise.Next() * MathF.Exp(-t * 500f);
        }
        return Normalize(buf, 0.7f);
    }

    /// <summary>A clear short tone: a countdown's step.</summary>
    public static float[] Beep()
    {
        var buf = new float[Samples(0.18f)];
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * Dt;
            // The fade reaches zero at 0.18 s, the buffer's length, so the tone ends without a
            // click.
            buf[i] = Sine(880.0 * t) * MathF.Min(1f, t * 200f) * MathF.Max(0f, 1f - t / 0.18f);
        }
        return Normalize(buf, 0.6f);
    }

    /// <summary>Two low, sour buzzes: not allowed.</summary>
    public static float[] Buzz()
    {
        var buf = new float[Samples(0.4f)];
        float smooth = 0f, k = LowPass(1800f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * Dt;
            float gate = t < 0.16f ? Adsr(t, 0.15f, 0.005f, 0.01f, 1f, 0.01f) : Adsr(t - 0.22f, 0.16f, 0.005f, 0.01f, 1f, 0.02f);
            // Needed for the gap: there t - 0.22 is negative and Adsr's attack branch returns a
            // negative level, -12 at t = 0.16, which would be a loud burst.
            if (t >= 0.16f && t < 0.22f) gate = 0f;
            // The two squares differ by 6.5 Hz, and that beating makes the buzz sour.
            smooth += k * (0.5f * Square(110.0 * t) + 0.5f * Square(116.5 * t) - smooth);
            buf[i] = gate * smooth;
        }
        return Normalize(buf, 0.7f);
    }

    /// <summary>A flock taking off: quick rising chirps.</summary>
    public static float[] Birds()
    {
        var buf = new float[Samples(1.5f)];
        var noise = new Noise("birds");
        for (int c = 0; c < 16; c++)
        {
            // The latest chirp ends by 1.35 + 0.09 = 1.44 s, inside the buffer.
            float at = noise.Range(0f, 1.35f), dur = noise.Range(0.04f, 0.09f);
            float f0 = noise.Range(2200f, 3200f), f1 = f0 + noise.Range(800f, 1600f), amp = noise.Range(0.3f, 1f);
            int start = Samples(at), len = Samples(dur);
            double phase = 0;
            for (int i = 0; i < len && start + i < buf.Length; i++)
            {
                float u = i / (float)len;
                phase += (f0 + (f1 - f0) * u) * Dt;
                // The half sine is zero at both ends of the chirp, so it needs no separate attack
                // or release.
                buf[start + i] += amp * MathF.Sin(MathF.PI * u) * Sine(phase);
            }
        }
        // Wings: soft flutter of noise in the first half.
        float flutter = 0f, k = LowPass(700f);
        for (int i = 0; i < buf.Length / 2; i++)
        {
            float t = i * Dt;
            flutter += k * (noise.Next() - flutter);
            buf[i] += 0.8f * flutter * (0.5f + 0.5f * Sine(14.0 * t)) * MathF.Exp(-t * 3f);
        }
        return Normalize(buf, 0.7f);
    }

    /// <summary>A cat's call: a rising then falling voiced "mi-aow".</summary>
    public static float[] Meow()
    {
        var buf = new float[Samples(0.8f)];
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * Dt, u = t / 0.8f;
            // Pitch climbs from 450 to 750 Hz over the first 30%, then falls to 380 Hz. The two
            // branches meet at 750, and those of the formant at 1900, so neither jumps.
            float f0 = u < 0.3f ? 450f + 300f * (u / 0.3f) : 750f - 370f * ((u - 0.3f) / 0.7f);
            float formant1 = u < 0.3f ? 600f + 1300f * (u / 0.3f) : 1900f - 1100f * ((u - 0.3f) / 0.7f);
            phase += f0 * Dt;
            float s = 0f;
            for (int h = 1; h <= 10; h++)
            {
                float fh = h * f0;
                // Weights a harmonic by its nearness to the moving formant, plus a weaker fixed
                // peak at 2900 Hz. At u = 0.3 the harmonics at 750, 1500 and 2250 Hz get about
                // 0.001, 0.46 and 0.67. The highest possible, 10 * 750 Hz, stays below half the
                // sample rate.
                float w = MathF.Exp(-MathF.Pow((fh - formant1) / 450f, 2f)) + 0.4f * MathF.Exp(-MathF.Pow((fh - 2900f) / 600f, 2f));
                s += w * Sine(h * phase);
            }
            buf[i] = s * Adsr(t, 0.62f, 0.04f, 0.1f, 0.85f, 0.18f);
        }
        return Normalize(buf, 0.7f);
    }

    /// <summary>An alarm: two beeps a second; loopable over 1 s.</summary>
    public static float[] Alarm()
    {
        var buf = new float[Samples(1f)];
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i * Dt, inBeep = t % 0.5f;
            // Ramps of 5 ms at both ends of a beep prevent clicks. The second half of each 0.5 s
            // is silent and the gate starts at zero, so the clip loops without a crossfade.
            float gate = inBeep < 0.25f ? MathF.Min(1f, MathF.Min(inBeep, 0.25f - inBeep) / 0.005f) : 0f;
            buf[i] = gate * (0.7f * Sine(880.0 * t) + 0.3f * Square(880.0 * t) * 0.4f);
        }
        return Normalize(buf, 0.7f);
    }
}
