using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>The object removes itself <see cref="Destroy_MyTime"/> seconds after its first frame.</summary>
public class Destroy_Time : Component
{
    public float Destroy_MyTime = 5f;

    protected override void OnStart() => SceneObject.Destroy(sceneObject, Destroy_MyTime);
}
