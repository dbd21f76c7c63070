/*
 * Plays silent clips and reads back the caption lines that AudioSystem reports for them. Speaker
 * builds a source, Tone a clip with optional words, and Lines copies the current texts in order.
 * Each test calls Frame once before playing, so that the source has entered its lifecycle, and
 * again or Run afterwards to let time pass.
 */
using System.Numerics;
using ZaviCity.Engine.Audio;

namespace ZaviCity.Engine.Tests.Audio;

/// <summary>The words for meaningful sounds: shown while heard, kept a moment after, left out when too far or meaningless.</summary>
public class AudioCaptionTests : RuntimeTest
{
    /// <summary>
    /// At 1000 samples a second the array size gives the length: 0.2 s is 200 samples. All samples
    /// are zero, so captions can't depend on how loud the data is.
    /// </summary>
    static AudioClip Tone(string name, float seconds, string? caption = null) => new(name, new float[(int)(seconds * 1000)], 1000) { caption = caption };

    static AudioSource Speaker(Vector3 at, float spatial = 0f)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.transform.position = at;
        source.spatialBlend = spatial;
        return source;
    }

    static string[] Lines()
    {
        var c = AudioSystem.Captions();
        var lines = new string[c.lineCount];
        for (int i = 0; i < lines.Length; i++) lines[i] = c[i].text;
        return lines;
    }

    [Fact]
    public void a_captioned_sound_shows_its_words_while_it_plays_and_a_moment_after_even_with_the_volume_off()
    {
        AudioSystem.volume = 0f;
        var siren = Speaker(Vector3.Zero);
        siren.clip = Tone("siren", 1f, "[police siren]");
        Speaker(Vector3.Zero).clip = Tone("hum", 1f);
        Frame();
        Assert.Empty(Lines());

        siren.Play();
        Frame();
        Assert.Equal(["[police siren]"], Lines());
        // Ends 0.2 s or a little less before the hold runs out; the 0.5 s that follow carry it
        // past. Using HoldSeconds keeps the test right if the hold changes.
        Run(1f + (float)AudioCaptions.HoldSeconds - 0.2f);
        Assert.Equal(["[police siren]"], Lines());
        Run(0.5f);
        Assert.Empty(Lines());
    }

    [Fact]
    public void a_source_s_own_words_come_before_its_clip_s_and_one_shots_are_captioned_too()
    {
        var beeps = Speaker(Vector3.Zero);
        var beep = Tone("beep", 0.2f, "[beep]");
        beeps.caption = "[countdown: 3]";
        Frame();
        beeps.PlayOneShot(beep);
        Frame();
        // The words change while the first beep's line is still up. That line must keep the text
        // it started with, so both counts are listed, oldest first.
        beeps.caption = "[countdown: 2]";
        beeps.PlayOneShot(beep);
        Frame();
        Assert.Equal(["[countdown: 3]", "[countdown: 2]"], Lines());
    }

    [Fact]
    public void a_short_beep_that_ends_between_two_looks_is_still_read()
    {
        var beeps = Speaker(Vector3.Zero);
        Frame();
        Assert.Empty(Lines());
        beeps.PlayOneShot(Tone("beep", 0.1f, "[beep]"));
        // No caption is read while the 0.1 s beep sounds; the next read comes about 0.9 s after
        // its end, so the line must not depend on a read in between.
        Run(1f);
        Assert.Equal(["[beep]"], Lines());
    }

    [Fact]
    public void a_siren_too_far_away_to_hear_is_not_captioned()
    {
        new SceneObject("Ear").AddComponent<AudioListener>();
        // Full spatial blend makes distance count: 400 units away is dropped, 5 units away is
        // still captioned.
        var far = Speaker(new Vector3(0f, 0f, 400f), spatial: 1f);
        far.clip = Tone("siren", 1f, "[police siren]");
        var near = Speaker(new Vector3(0f, 0f, 5f), spatial: 1f);
        near.clip = Tone("horn", 1f, "[horn]");
        Frame();
        far.Play();
        near.Play();
        Frame();
        Assert.Equal(["[horn]"], Lines());
    }
}
