/*
 * Synthesizes four fixed songs as sample buffers by adding every sound into one float array.
 * Rendering looks a song up by name, sizes the buffer to exactly its bars, then walks the bars
 * laying down chords, arpeggio, bass and drums, and levels the sum at the end. Each sound
 * generator adds to the buffer with its index taken modulo the length, which is what makes the
 * loop close. Snare and hats draw from one shared noise generator, so changing the order or number
 * of drum hits changes the sound of later ones.
 */
using static ZaviCity.Engine.Audio.Synth;

namespace ZaviCity.Engine.Audio;

/// <summary>
/// Short music loops of <see cref="SoundSynth"/>: a few bars of chords, arpeggios, bass and drums
/// on a fixed tempo. Notes that ring past the end wrap to the start, so every loop is seamless.
/// </summary>
internal static class SynthMusic
{
    /// <summary>
    /// The arp voice also shapes the arrangement: Stab replaces held chords and arpeggio with
    /// off-beat hits, and Bell selects the light drum pattern.
    /// </summary>
    enum Voice { Pad, Pluck, Bell, Bass, Lead, Stab }

    /// <summary>One song: tempo, chords (MIDI notes, one chord a bar) and which parts play.</summary>
    sealed record Song(string name, int bpm, int[][] chords, bool drums, bool fourOnFloor, bool busyBass, Voice arp, int arpPerBeat);

    static readonly Song Calm = new("music_calm", 80,
        [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 67]],
        drums: false, fourOnFloor: false, busyBass: false, arp: Voice.Pluck, arpPerBeat: 2);

    static readonly Song Action = new("music_action", 140,
        [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62], [57, 60, 64], [53, 57, 60], [52, 55, 60], [52, 56, 59]],
        drums: true, fourOnFloor: false, busyBass: true, arp: Voice.Lead, arpPerBeat: 4);

    static readonly Song Club = new("music_club", 124,
        [[57, 60, 64, 67], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 65]],
        drums: true, fourOnFloor: true, busyBass: true, arp: Voice.Stab, arpPerBeat: 2);

    static readonly Song Menu = new("music_menu", 100,
        [[53, 57, 60, 65], [52, 55, 60, 64], [50, 57, 62, 65], [46, 53, 58, 62]],
        drums: true, fourOnFloor: false, busyBass: false, arp: Voice.Bell, arpPerBeat: 2);

    /// <summary>
    /// An unknown name throws here, whereas Length answers 0 for it, so a new song must be added to
    /// both switches.
    /// </summary>
    public static float[] Render(string name) => Render(name switch
    {
        "music_calm" => Calm,
        "music_action" => Action,
        "music_club" => Club,
        "music_menu" => Menu,
        _ => throw new ArgumentException($"No song '{name}'.", nameof(name)),
    });

    /// <summary>Seconds that a song lasts: its bars at its tempo.</summary>
    public static float Length(string name) => name switch
    {
        "music_calm" => Bars(Calm),
        "music_action" => Bars(Action),
        "music_club" => Bars(Club),
        "music_menu" => Bars(Menu),
        _ => 0f,
    };

    /// <summary>
    /// Every bar has four beats: Calm lasts 4 * 4 * 60 / 80 = 12 seconds.
    /// </summary>
    static float Bars(Song s) => s.chords.Length * 4 * 60f / s.bpm;

    static float[] Render(Song song)
    {
        float beat = 60f / song.bpm;
        var buf = new float[Samples(Bars(song))];
        // Passed by ref so that each hit continues the noise sequence instead of repeating the
        // same burst.
        var noise = new Noise(song.name);
        for (int bar = 0; bar < song.chords.Length; bar++)
        {
            var chord = song.chords[bar];
            float barStart = bar * 4 * beat;

            // Chords held through the bar (the club plays them as off-beat stabs instead).
            if (song.arp != Voice.Stab)
                foreach (var note in chord) Note(buf, barStart, 4 * beat * 0.95f, Midi(note), 0.10f, Voice.Pad);
            else
                for (int b = 0; b < 4; b++)
                    foreach (var note in chord) Note(buf, barStart + (b + 0.5f) * beat, beat * 0.2f, Midi(note), 0.14f, Voice.Stab);

            // Arpeggio up and down the chord, an octave higher.
            if (song.arp != Voice.Stab)
            {
                int steps = 4 * song.arpPerBeat;
                float step = beat / song.arpPerBeat;
                for (int s = 0; s < steps; s++)
                {
                    // Walks up and back without repeating the end notes: four notes give a cycle
                    // of 6 and indices 0 1 2 3 2 1, three give 0 1 2 1. A chord needs at least two
                    // notes, since one would make the cycle 0 and the remainder throw.
                    int cycle = 2 * chord.Length - 2, k = s % cycle;
                    int index = k < chord.Length ? k : cycle - k;
                    float amp = song.arp == Voice.Lead ? 0.09f : 0.16f;
                    // Accents the first step of each beat, for example 0.16 becomes 0.20.
                    if (s % song.arpPerBeat == 0) amp *= 1.25f;
                    Note(buf, barStart + s * step, step * 0.9f, Midi(chord[index] + 12), amp, song.arp);
                }
            }

            // Bass on the root, two octaves down.
            float root = Midi(chord[0] - 24);
            if (song.busyBass)
                for (int e = 0; e < 8; e++)
                {
                    bool offBeat = e % 2 == 1;
                    // Leaves the beats themselves to the kick, so the bass sounds only between
                    // them.
                    if (song.fourOnFloor && !offBeat) continue;
                    // Without fourOnFloor, the last eighth jumps up a fifth (1.5 times the root)
                    // to lead into the next bar.
                    Note(buf, barStart + e * beat / 2, beat * 0.4f, root * (e == 7 && !song.fourOnFloor ? 1.5f : 1f), 0.35f, Voice.Bass);
                }
            else
            {
                Note(buf, barStart, 1.8f * beat, root, 0.35f, Voice.Bass);
                Note(buf, barStart + 2 * beat, 1.8f * beat, root * 1.5f, 0.28f, Voice.Bass);
            }

            if (!song.drums) continue;
            for (int b = 0; b < 4; b++)
            {
                float at = barStart + b * beat;
                bool light = song.arp == Voice.Bell;
                // Only a light song drops the kick on the second and fourth beats; the fuller kits
                // have it on all four.
                if (song.fourOnFloor || b % 2 == 0 || !light) Kick(buf, at, light ? 0.45f : 0.8f);
                if (!light && b % 2 == 1) Snare(buf, at, song.fourOnFloor ? 0.35f : 0.45f, ref noise);
                Hat(buf, at + beat / 2, song.fourOnFloor ? 0.22f : 0.12f, song.fourOnFloor, ref noise);
                if (!song.fourOnFloor && !light) Hat(buf, at, 0.08f, false, ref noise);
            }
        }
        // Must come last: parts simply add up, so the amplitudes above only set their balance
        // against each other.
        return Normalize(buf, 0.85f);
    }

    /// <summary>Adds one note; what rings past the end of the buffer wraps to its start.</summary>
    static void Note(float[] buf, float start, float gate, float freq, float amp, Voice voice)
    {
        float release = voice switch { Voice.Pad => 0.45f, Voice.Bass => 0.08f, Voice.Stab => 0.06f, _ => 0.35f };
        // The release extends past the gate: a Calm pad runs 2.85 + 0.45 = 3.3 seconds in a 3
        // second bar, overlapping the next chord.
        int first = Samples(start), count = Samples(gate + release);
        float lp = 0f, k = LowPass(voice == Voice.Bass ? 420f : 2600f);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            // Phase in cycles, not radians, so multiplying it gives overtones, and factors such as
            // 1.003 or 1.01 a slight detune that beats slowly.
            double p = freq * t;
            float s = voice switch
            {
                Voice.Pad => Adsr(t, gate, 0.35f, 0.3f, 0.8f, release) * (Sine(p) + 0.25f * Triangle(2 * p) + 0.15f * Sine(1.003 * p)),
                Voice.Pluck => MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 7f) * (Sine(p) + 0.35f * Sine(2 * p) + 0.1f * Sine(3 * p)),
                Voice.Bell => MathF.Min(1f, t / 0.002f) * (MathF.Exp(-t * 3.5f) * Sine(p) + 0.4f * MathF.Exp(-t * 9f) * Sine(2.76 * p) + 0.2f * MathF.Exp(-t * 14f) * Sine(5.4 * p)),
                Voice.Bass => Adsr(t, gate, 0.005f, 0.12f, 0.7f, release) * (Saw(p) * 0.6f + Sine(p)),
                Voice.Lead => Adsr(t, gate, 0.004f, 0.06f, 0.5f, release) * (Square(p) * 0.6f + Saw(1.005 * p) * 0.4f),
                _ => Adsr(t, gate, 0.003f, 0.05f, 0.6f, release) * (Saw(p) + Saw(1.01 * p)) * 0.5f,
            };
            // Smooths the bright saw and square waves with a one-pole low-pass; the softer voices
            // skip it.
            if (voice is Voice.Bass or Voice.Lead or Voice.Stab)
            {
                lp += k * (s - lp);
                s = lp;
            }
            buf[(first + i) % buf.Length] += amp * s;
        }
    }

    static void Kick(float[] buf, float start, float amp)
    {
        int first = Samples(start), count = Samples(0.3f);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            // The pitch drops from 155 Hz towards 45 Hz, so phase is accumulated sample by sample;
            // frequency times time would be wrong for a changing pitch.
            phase += (45f + 110f * MathF.Exp(-t * 35f)) / Rate;
            buf[(first + i) % buf.Length] += amp * Sine(phase) * MathF.Exp(-t * 11f) * MathF.Min(1f, t / 0.001f);
        }
    }

    static void Snare(float[] buf, float start, float amp, ref Noise noise)
    {
        int first = Samples(start), count = Samples(0.18f);
        // A new resonator per hit keeps the previous snare's ringing out of this one.
        var body = new Resonator(1800f, 1400f);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float s = 0.7f * body.Next(noise.Next()) * 3f * MathF.Exp(-t * 22f) + 0.4f * Sine(185.0 * t) * MathF.Exp(-t * 30f);
            buf[(first + i) % buf.Length] += amp * s;
        }
    }

    static void Hat(float[] buf, float start, float amp, bool open, ref Noise noise)
    {
        int first = Samples(start), count = Samples(open ? 0.15f : 0.04f);
        float low = 0f, k = LowPass(6000f);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float x = noise.Next();
            // The low-pass follows the noise, and subtracting it below leaves only the high part.
            low += k * (x - low);
            // Decay rates fit the lengths chosen above: both the closed hat (0.04 s) and the open
            // one (0.15 s) have faded to under 3% when cut off.
            buf[(first + i) % buf.Length] += amp * (x - low) * MathF.Exp(-t * (open ? 25f : 90f));
        }
    }
}
