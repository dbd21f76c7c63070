/*
 * Checks AudioSource playback and the voice list that AudioSystem builds from the sources. Time
 * moves only through Frame and Run, while the calls that start and stop sounds act at once, so
 * many checks follow them directly. A source must pass one Frame before it is played, because its
 * lifecycle starts there. Clips hold silence: their length, position and computed loudness matter,
 * not their samples.
 */
using System.Numerics;
using ZaviCity.Engine.Audio;

namespace ZaviCity.Engine.Tests.Audio;

public class AudioSourceTests : RuntimeTest
{
    /// <summary>
    /// A rate of 1000 makes the clip last as long as asked: 0.3 s is 300 samples.
    /// </summary>
    static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    AudioSource MakeSource(AudioClip? clip = null, bool playOnAwake = false)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.clip = clip;
        // Set before the source's first Frame, which is when play on awake takes effect.
        source.playOnAwake = playOnAwake;
        return source;
    }

    [Fact]
    public void a_clip_plays_for_its_length_in_real_time_even_in_slow_motion()
    {
        var source = MakeSource(Tone("beep", 1f));
        Frame();
        // In game time the 1.1 s run below would be only 0.22 s, and the 1 s clip would still be
        // playing. It must have ended, since audio follows real time.
        GameTime.timeScale = 0.2f;
        source.Play();
        Run(0.9f);
        Assert.True(source.isPlaying);
        Run(0.2f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void pitch_shortens_the_time_a_clip_plays()
    {
        var source = MakeSource(Tone("beep", 1f));
        // At double pitch 1 s of clip takes 0.5 s, which lies between the two checks at 0.45 and
        // 0.55 s.
        source.pitch = 2f;
        Frame();
        source.Play();
        Run(0.45f);
        Assert.True(source.isPlaying);
        Run(0.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void a_looping_clip_plays_until_stopped_and_play_restarts_it()
    {
        var source = MakeSource(Tone("hum", 0.5f));
        source.loop = true;
        Frame();
        source.Play();
        // Four loops of 0.5 s and 0.1 s more, so the time within the clip is near 0.1.
        Run(2.1f);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.05f, 0.15f);
        long before = source.playCount;
        source.Play();
        Assert.Equal(0f, source.time);
        Assert.Equal(before + 1, source.playCount);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void one_shots_sound_over_the_clip_and_stop_ends_them_all()
    {
        var source = MakeSource(Tone("engine", 5f));
        Frame();
        source.Play();
        source.PlayOneShot(Tone("coin", 0.3f), 0.5f);
        source.PlayOneShot(Tone("coin", 0.3f));
        // The count covers one-shots only. The clip that plays beneath them is not in it, which is
        // why isPlaying stays true once it falls to 0.
        Assert.Equal(2, source.oneShotCount);
        Run(0.4f);
        Assert.Equal(0, source.oneShotCount);
        Assert.True(source.isPlaying);

        source.PlayOneShot(Tone("horn", 2f));
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, source.oneShotCount);
    }

    [Fact]
    public void a_one_shot_alone_keeps_the_source_playing_until_it_ends()
    {
        // With no clip at all, isPlaying can only come from the one-shot.
        var source = MakeSource();
        Frame();
        source.PlayOneShot(Tone("door", 0.5f));
        Run(0.4f);
        Assert.True(source.isPlaying);
        Run(0.2f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void a_disabled_or_inactive_source_does_not_play_and_disabling_stops_it()
    {
        var source = MakeSource(Tone("beep", 3f));
        source.enabled = false;
        Frame();
        source.Play();
        source.PlayOneShot(Tone("coin", 1f));
        Assert.False(source.isPlaying);
        // Both refused calls together leave a single log entry.
        Assert.Single(log, l => l.Contains("disabled"));

        source.enabled = true;
        source.Play();
        Assert.True(source.isPlaying);
        // Deactivating the object stops the sound at once, without waiting for a Frame.
        source.sceneObject.SetActive(false);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void play_on_awake_starts_the_clip_when_the_source_is_enabled()
    {
        var source = MakeSource(Tone("music", 10f), playOnAwake: true);
        Assert.False(source.isPlaying);
        Frame();
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void voices_list_what_sounds_with_position_loudness_and_a_new_id_per_start()
    {
        var source = MakeSource(Tone("engine", 4f));
        source.volume = 0.8f;
        source.pitch = 1.5f;
        // Has a clip but is never played, so it must not appear among the voices.
        var quiet = MakeSource(Tone("unused", 1f));
        Frame();
        source.Play();
        source.PlayOneShot(Tone("coin", 2f), 0.5f);
        Run(1f);

        var voices = AudioSystem.CollectVoices();
        Assert.Equal(2, voices.Count);
        var clip = voices.Single(v => !v.oneShot);
        var shot = voices.Single(v => v.oneShot);
        Assert.Same(source, clip.source);
        Assert.Equal("engine", clip.clip.name);
        // One second at pitch 1.5 moves the clip to 1.5 s.
        Assert.Equal(1.5f, clip.position, 2);
        Assert.Equal(0.8f, clip.volume, 4);
        Assert.Equal(1.5f, clip.pitch);
        // The one-shot's own scale multiplies the source's volume: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, shot.volume, 4);
        Assert.DoesNotContain(voices, v => v.source == quiet);

        // A restart must give a new id even for the same source and clip, so that the two starts
        // can be told apart.
        long first = clip.id;
        source.Play();
        Assert.NotEqual(first, AudioSystem.CollectVoices().Single(v => !v.oneShot).id);
    }

    [Fact]
    public void spatial_sources_fade_with_distance_from_the_listener()
    {
        new SceneObject("Ear").AddComponent<AudioListener>();
        var near = MakeSource(Tone("a", 5f));
        var far = MakeSource(Tone("b", 5f));
        near.spatialBlend = far.spatialBlend = 1f;
        near.transform.position = new Vector3(1, 0, 0);
        far.transform.position = new Vector3(10, 0, 0);
        Frame();
        near.Play();
        far.Play();

        var voices = AudioSystem.CollectVoices();
        float nearGain = voices.Single(v => v.source == near).volume, farGain = voices.Single(v => v.source == far).volume;
        // Loudness falls as one over the distance here: 1 at 1 unit, 0.1 at 10. The source on the
        // +x side is panned towards positive values.
        Assert.Equal(1f, nearGain, 3);
        Assert.Equal(0.1f, farGain, 3);
        Assert.True(voices.Single(v => v.source == far).pan > 0.9f);
    }

    [Fact]
    public void a_destroyed_source_leaves_the_system()
    {
        var source = MakeSource(Tone("beep", 3f));
        Frame();
        source.Play();
        Assert.Contains(source, AudioSystem.Sources);
        SceneObject.Destroy(source.sceneObject);
        // Destroy only marks the object; it goes at the end of this Frame, and the source leaves
        // the list with it.
        Frame();
        Assert.DoesNotContain(source, AudioSystem.Sources);
        Assert.Empty(AudioSystem.CollectVoices());
    }
}
