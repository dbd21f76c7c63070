using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Game.Economy;

/// <summary>
/// A glowing prop whose colour the player picks from a menu shown while they stand in its volume;
/// the choice is stored under "Tiv_Color" and put back each time the scene starts.
/// </summary>
public class home_color : Component
{
    /// <summary>The colour menu, shown while the player is inside the volume.</summary>
    public SceneObject? dzer;
    /// <summary>The colour number chosen last: 1 red, 2 yellow, 3 cyan, 4 green.</summary>
    public int tiv_color;

    static readonly Color Red = new(1f, 0f, 0f, 1f);
    static readonly Color YellowGlow = new(1f, 0.92156863f, 0.015686275f, 1f);
    static readonly Color Cyan = new(0f, 1f, 1f, 1f);
    static readonly Color GreenGlow = new(0f, 1f, 0f, 1f);

    [NonSerialized] Material? material;

    protected override void OnStart()
    {
        material = GetComponent<MeshRenderer>()?.material;
        int stored = StoredSettings.GetInt(StoredKeys.TivColor);
        if (Glow(stored) is Color c) Apply(c);
    }

    public void red() => Choose(1);
    public void Yellow() => Choose(2);
    public void Blue() => Choose(3);
    public void Green() => Choose(4);

    /// <summary>The glow of a colour number, none for any other number.</summary>
    public static Color? Glow(int number) => number switch
    {
        1 => Red,
        2 => YellowGlow,
        3 => Cyan,
        4 => GreenGlow,
        _ => null,
    };

    void Choose(int number)
    {
        material ??= GetComponent<MeshRenderer>()?.material;
        Apply(Glow(number)!.Value);
        tiv_color = number;
        StoredSettings.SetInt(StoredKeys.TivColor, number);
    }

    void Apply(Color c)
    {
        if (material == null) return;
        material.SetColor(Material.EmissionColorProperty, c);
        material.EnableKeyword(Material.EmissionKeyword);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.CompareTag(Tags.Player)) dzer?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.sceneObject.CompareTag(Tags.Player)) dzer?.SetActive(false);
    }
}
