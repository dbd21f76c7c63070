using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Economy;

/// <summary>
/// Gives a car a random paint each time it is enabled: the slot named <see cref="materialName1"/>,
/// and any slot already holding an instance of one of the paints, take the one paint drawn.
/// </summary>
public class CarsRandomColor : Component
{
    public string materialName1 = "";
    public Material?[] selectedMaterials = [];
    public MeshRenderer?[] currRenderers = [];

    // One stream of the game's chance (see GameRandom), shared by every instance.
    const int Seed = 7;
    internal static Random random { get => GameRandom.Of(Seed); set => GameRandom.Put(Seed, value); }

    protected override void OnEnable()
    {
        if (selectedMaterials.Length == 0) return;
        var chosen = selectedMaterials[random.Next(selectedMaterials.Length)];
        if (chosen == null) return;
        foreach (var renderer in currRenderers)
        {
            if (renderer == null) continue;
            // The renderer's own instances: their names end in " (Instance)".
            var slots = renderer.materials;
            for (int i = 0; i < slots.Length; i++)
            {
                if (slots[i].name == materialName1) Put(renderer, slots, i, chosen);
                foreach (var paint in selectedMaterials)
                    if (paint != null && IsInstanceOf(slots[i].name, paint.name)) Put(renderer, slots, i, chosen);
            }
        }
    }

    static bool IsInstanceOf(string slotName, string paintName) =>
        slotName.Length == paintName.Length + InstanceSuffix.Length
        && slotName.StartsWith(paintName, StringComparison.Ordinal)
        && slotName.EndsWith(InstanceSuffix, StringComparison.Ordinal);

    const string InstanceSuffix = " (Instance)";

    static void Put(MeshRenderer renderer, Material[] slots, int slot, Material chosen)
    {
        slots[slot] = chosen;
        renderer.materials = slots;
    }
}
