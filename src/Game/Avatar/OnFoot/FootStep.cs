using ZaviCity.Engine;
using ZaviCity.Engine.Audio;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The human's footsteps: the walk's animation calls <see cref="qayl"/> as each foot lands, and
/// one of three clips, drawn at random with equal chance, plays.
/// </summary>
public class FootStep : Component
{
    // One stream of the game's chance (see GameRandom), shared by every instance.
    const int Seed = 31;
    internal static Random random { get => GameRandom.Of(Seed); set => GameRandom.Put(Seed, value); }

    public AudioSource? audioSource;
    public AudioClip? defaultClip, defaultClip1, defaultClip2;
    /// <summary>The clip chosen last.</summary>
    public AudioClip? currentClip;

    protected override void OnStart()
    {
        if (audioSource != null) audioSource.clip = defaultClip;
    }

    public void qayl()
    {
        currentClip = random.Next(3) switch { 0 => defaultClip, 1 => defaultClip1, _ => defaultClip2 };
        if (audioSource == null) return;
        audioSource.clip = currentClip;
        audioSource.Play();
    }
}
