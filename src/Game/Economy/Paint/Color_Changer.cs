using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Economy;

/// <summary>Paints a car's body: the listed material slots of each body renderer.</summary>
public class Color_Changer : Component
{
    public MeshRenderer?[] MeshRenderers = [];
    /// <summary>The material slots of each renderer that take the paint.</summary>
    public int[] indexes = [];

    /// <summary>Sets the main colour of shared materials, so every object sharing them takes the paint.</summary>
    public void ChangeColor(Color color)
    {
        foreach (var renderer in MeshRenderers)
        {
            if (renderer == null) continue;
            var slots = renderer.sharedMaterials;
            foreach (int slot in indexes)
                if ((uint)slot < (uint)slots.Length && slots[slot] != null) slots[slot].color = color;
        }
    }
}
