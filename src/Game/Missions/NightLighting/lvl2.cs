using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Missions;

/// <summary>Loads <see cref="level"/> when <see cref="tuft"/> itself, and nothing else, enters the volume.</summary>
public class lvl2 : Component
{
    const int LevelTwoMarker = 4;

    public SceneObject? tuft;
    public string level = "";
    /// <summary>Also store the marker "StartSave".</summary>
    public bool lvl;

    protected override void OnTriggerEnter(Collider other)
    {
        if (tuft == null || other.sceneObject != tuft) return;
        Scenes.Load(level);
        if (lvl) StoredSettings.SetInt(StoredKeys.StartSave, LevelTwoMarker);
    }
}
