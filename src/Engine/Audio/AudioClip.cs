using System.Buffers.Binary;

namespace ZaviCity.Engine.Audio;

/// <summary>A sound: float samples in -1..1, interleaved by channel. An asset: sources share it and never change it.</summary>
public sealed class AudioClip
{
    readonly float[] data;

    /// <param name="samples">Interleaved samples; the array is kept, not copied.</param>
    public AudioClip(string name, float[] samples, int frequency = 22050, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        this.name = name;
        data = samples;
        this.frequency = frequency;
        this.channels = channels;
    }

    public string name { get; }

    /// <summary>The words shown for it when captions are on ("[siren]"), for a sound that tells the player something; null for none.</summary>
    public string? caption { get; set; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Samples per channel.</summary>
    public int samples => data.Length / channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float length => samples / (float)frequency;

    /// <summary>All samples, interleaved.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>Copies samples starting at <paramref name="offsetSamples"/> (per channel) into <paramref name="into"/>; answers how many floats were copied.</summary>
    public int GetData(Span<float> into, int offsetSamples = 0)
    {
        int start = Math.Clamp(offsetSamples * channels, 0, data.Length);
        int n = Math.Min(into.Length, data.Length - start);
        data.AsSpan(start, n).CopyTo(into);
        return n;
    }

    /// <summary>The clip as a 16-bit PCM WAV file (what the desktop hands its sound device).</summary>
    public byte[] ToWav()
    {
        int bytes = data.Length * 2;
        var wav = new byte[44 + bytes];
        var s = wav.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + bytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], bytes);
        for (int i = 0; i < data.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], (short)(Math.Clamp(data[i], -1f, 1f) * short.MaxValue));
        return wav;
    }

    public override string ToString() => name;
}
