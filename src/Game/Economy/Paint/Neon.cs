using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Game.Economy;

/// <summary>
/// A roster car's neon underglow: restores the state stored under the car's own object name each
/// time the car is enabled, and is switched and tinted by the garage. The tint is kept too (under
/// the car's name and <see cref="StoredKeys.NeonTintSuffix"/>), so the next scene shows the colour chosen.
/// </summary>
public class Neon : Component
{
    public SceneObject? NeonCar;
    /// <summary>The renderer whose material carries the neon's tint.</summary>
    public MeshRenderer? meshRenderer;

    protected override void OnEnable()
    {
        string tintKey = name + StoredKeys.NeonTintSuffix;
        if (StoredSettings.HasKey(tintKey)) Tint(Unpack(StoredSettings.GetInt(tintKey)));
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

    /// <summary>Tints the neon's shared material, so every car sharing it changes too, and keeps the tint.</summary>
    public void ChangeColor(Color color)
    {
        if (meshRenderer?.sharedMaterial == null) return;
        Tint(color);
        StoredSettings.SetInt(name + StoredKeys.NeonTintSuffix, Pack(color));
    }

    void Tint(Color color) => meshRenderer?.sharedMaterial?.SetColor(Material.TintColorProperty, color);

    /// <summary>Eight bits a channel, red highest.</summary>
    internal static int Pack(Color c) => (Byte(c.r) << 24) | (Byte(c.g) << 16) | (Byte(c.b) << 8) | Byte(c.a);

    internal static Color Unpack(int v) => new(((v >> 24) & 255) / 255f, ((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);

    static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
