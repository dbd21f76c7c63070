using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Game.Economy;

/// <summary>
/// A roster car's neon underglow: restores the state stored under the car's own object name each
/// time the car is enabled, and is switched and tinted by the garage.
/// </summary>
public class Neon : Component
{
    public SceneObject? NeonCar;
    /// <summary>The renderer whose material carries the neon's tint.</summary>
    public MeshRenderer? meshRenderer;

    protected override void OnEnable()
    {
        if (!StoredSettings.HasKey(name)) return;
        // A bought marker under the same name holds a text; read as "no neon state", it leaves
        // the neon as the scene has it instead of hiding it.
        switch (StoredSettings.GetInt(name, -1))
        {
            case 1: Neon_True(); break;
            case 0: Neon_False(); break;
        }
    }

    public void Neon_True() => NeonCar?.SetActive(true);
    public void Neon_False() => NeonCar?.SetActive(false);

    /// <summary>Tints the neon's shared material, so every car sharing it changes too.</summary>
    public void ChangeColor(Color color) => meshRenderer?.sharedMaterial?.SetColor(Material.TintColorProperty, color);
}
