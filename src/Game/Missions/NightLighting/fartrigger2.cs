/*
 * Finds the girl's animation controller once at start and switches it off, then lets the volume's
 * enter and exit events toggle it.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Missions;

/// <summary>A character that animates only while the player's car is inside this volume.</summary>
public class fartrigger2 : Component
{
    public AnimationController? ann;
    public SceneObject? girl;

    protected override void OnStart()
    {
        // Replaces any controller assigned beforehand; with no girl or no controller on it, this
        // is null and both handlers do nothing.
        ann = girl?.GetComponent<AnimationController>();
        if (ann != null) ann.enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ann != null && other.sceneObject.CompareTag(Tags.Player)) ann.enabled = true;
    }

    /// <summary>
    /// Other tags are ignored, so passing traffic cannot freeze the character.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (ann != null && other.sceneObject.CompareTag(Tags.Player)) ann.enabled = false;
    }
}
