using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Kits.Character;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// What the game adds to the human's body: the footsteps its walk calls (<see cref="FootStep"/>,
/// on the figure's own audio source) and the city's water volumes, which swim it.
/// </summary>
public static class AvatarBody
{
    /// <summary>The operation the walk calls as each foot lands; pass to the character factory.</summary>
    public const string StepEvent = nameof(FootStep.qayl);

    public static void Fit(CharacterMotion human)
    {
        var steps = human.sceneObject.AddComponent<FootStep>();
        steps.audioSource = human.GetComponent<AudioSource>();
        steps.defaultClip = SoundSynth.Get("footstep1");
        steps.defaultClip1 = SoundSynth.Get("footstep2");
        steps.defaultClip2 = SoundSynth.Get("footstep3");
        foreach (var water in SceneObject.FindObjectsOfType<Swimming>()) water.animPivot = human.sceneObject;
    }
}
