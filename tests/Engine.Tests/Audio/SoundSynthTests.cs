/*
 * Checks the sounds that SoundSynth makes by name: their length, level, repeatability and loop
 * seams. It needs no runtime, since Get and Render return sample data that the tests inspect
 * directly.
 */
using ZaviCity.Engine.Audio;

namespace ZaviCity.Engine.Tests.Audio;

public class SoundSynthTests
{
    [Theory]
    [InlineData("engine", 1f)]
    [InlineData("siren", 2f)]
    [InlineData("coin", 0.5f)]
    [InlineData("footstep1", 0f)]
    [InlineData("door", 0f)]
    [InlineData("music_calm", 12f)]
    [InlineData("music_action", 13.714f)]
    [InlineData("music_club", 7.742f)]
    [InlineData("music_menu", 9.6f)]
    public void each_sound_has_its_length_and_is_not_silent(string name, float seconds)
    {
        var clip = SoundSynth.Get(name);
        Assert.Equal(name, clip.name);
        Assert.Equal(SoundSynth.SampleRate, clip.frequency);
        // A given length of 0 means that the exact length is not fixed; the sound must then last
        // between 0.05 and 2 s.
        if (seconds > 0f) Assert.Equal(seconds, clip.length, 2);
        else Assert.InRange(clip.length, 0.05f, 2f);

        float peak = 0f, energy = 0f;
        foreach (var s in clip.Data)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.3f, 1f);
        // The root mean square over the whole clip. A peak alone could come from one click in an
        // otherwise empty sound.
        Assert.True(MathF.Sqrt(energy / clip.samples) > 0.02f, "the sound is nearly silent");
    }

    [Fact]
    public void every_sound_comes_out_the_same_each_time()
    {
        foreach (var name in SoundSynth.Names)
            Assert.True(SoundSynth.Get(name).Data.SequenceEqual(SoundSynth.Render(name)), name);
    }

    [Fact]
    public void footstep_variants_differ_and_an_unknown_name_says_what_there_is()
    {
        Assert.False(SoundSynth.Get("footstep1").Data.SequenceEqual(SoundSynth.Get("footstep2").Data));
        var e = Assert.Throws<KeyNotFoundException>(() => SoundSynth.Get("trumpet"));
        // The message must list the known names, so that a mistyped one is easy to correct.
        Assert.Contains("siren", e.Message);
    }

    [Fact]
    public void loops_join_end_to_start_without_a_click()
    {
        // The step from the last sample to the first is no bigger than the steps inside the sound.
        foreach (var name in new[] { "engine", "siren", "rain", "alarm", "music_calm", "music_club" })
        {
            var data = SoundSynth.Get(name).Data;
            float largest = 0f;
            for (int i = 1; i < data.Length; i++) largest = MathF.Max(largest, MathF.Abs(data[i] - data[i - 1]));
            float seam = MathF.Abs(data[0] - data[^1]);
            // If the largest inner step is 0.1, a seam of up to 0.105 passes; a clip that ends at
            // 0.4 and starts at 0 fails.
            Assert.True(seam <= largest * 1.05f, $"{name} jumps {seam} at the seam, {largest} at most inside");
        }
    }
}
