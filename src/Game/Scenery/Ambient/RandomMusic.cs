using ZaviCity.Engine;
using ZaviCity.Engine.Audio;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// Background music: while <see cref="playing"/>, a random track starts whenever the source falls
/// silent. Missions and the police cut it with <see cref="musicStop"/> and bring it back with
/// <see cref="music"/>, which picks a new track.
/// </summary>
public class RandomMusic : Component
{
    public AudioClip[] clips = [];
    public AudioSource? audioSource;
    public bool playing;

    // One stream of the game's chance (see GameRandom), shared by every instance.
    const int Seed = 21;
    internal static Random random { get => GameRandom.Of(Seed); set => GameRandom.Put(Seed, value); }

    protected override void OnCreate() => audioSource = GetComponent<AudioSource>();

    protected override void OnPhysicsStep()
    {
        if (!playing || audioSource == null || audioSource.isPlaying || clips.Length == 0) return;
        var next = clips[random.Next(clips.Length)];
        audioSource.clip = next;
        audioSource.PlayOneShot(next);
    }

    public void music() => playing = true;

    public void musicStop()
    {
        playing = false;
        audioSource?.Stop();
    }
}
