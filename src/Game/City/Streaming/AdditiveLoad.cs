using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.City;

/// <summary>Loads the scene <see cref="level"/> into the running one, once, when the player's car enters the volume.</summary>
public sealed class AdditiveLoad : Component
{
    public string level = "";
    public bool loaded;

    protected override void OnStart() => loaded = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Player) || loaded) return;
        loaded = true;
        Scenes.LoadAsync(level, additive: true);
    }
}
