using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.City;

/// <summary>
/// Spawns one of four light groups while the player stands in the volume and removes it when
/// the player leaves: 0 "Lights_Groupe0", 1 "Lights_Groupe1", 2 "Lights_Groupe2", 3 "Lights3".
/// </summary>
public sealed class LoadResoursSystem : Component
{
    public static readonly string[] GroupNames = ["Lights_Groupe0", "Lights_Groupe1", "Lights_Groupe2", "Lights3"];

    public SceneObject? Prefab;
    public int trgNumber;
    public bool miacac = true;

    bool knownGroup => trgNumber >= 0 && trgNumber < GroupNames.Length;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Player) || !knownGroup) return;
        if (miacac && Templates.Load(GroupNames[trgNumber]) is { } template)
            Prefab = SceneObject.Instantiate(template, template.transform.position, template.transform.rotation);
        miacac = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Player) || !knownGroup) return;
        SceneObject.Destroy(Prefab);
        miacac = true;
    }
}
