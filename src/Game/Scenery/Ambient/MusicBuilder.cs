using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Scenery;

/// <summary>The city's music, started by the first PLAY.</summary>
public static class MusicBuilder
{
    /// <summary>The city's music ("CarMusic"): calm and bright tracks at random, from the first PLAY.</summary>
    public static void Build(List<SceneObject> all)
    {
        var holder = new SceneObject("Music_Random") { tag = Tags.CarMusic };
        var source = holder.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = 0.55f;
        var music = holder.AddComponent<RandomMusic>();
        music.clips = [SoundSynth.Get("music_calm"), SoundSynth.Get("music_menu")];
        SceneLookup.Named(all, "Play Button")?.GetComponent<Button>()?.onClick.Add(music.music);
    }
}
