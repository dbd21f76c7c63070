using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// Words standing in the world are drawn over everything, walls too; so the signs inside a
/// building show only while the main camera is inside its box, and those out front only while it
/// is out.
/// </summary>
public sealed class IndoorSigns : Component
{
    /// <summary>The building's inside, as a world box.</summary>
    public Vector3 min, max;
    public SceneObject[] inside = [];
    public SceneObject[] outside = [];

    [NonSerialized] bool applied, wasIn;

    protected override void OnLateFrame()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var p = cam.transform.position;
        bool isIn = p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
        if (applied && isIn == wasIn) return;
        applied = true;
        wasIn = isIn;
        foreach (var o in inside) o?.SetActive(isIn);
        foreach (var o in outside) o?.SetActive(!isIn);
    }
}
