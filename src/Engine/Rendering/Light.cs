using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

public enum LightType { Directional, Point, Spot }

/// <summary>A light source. Directional and spot lights shine along their transform's forward.</summary>
public sealed class Light : Component, IRenderSlot
{
    [NonSerialized] int slot = -1;
    int IRenderSlot.RenderSlot { get => slot; set => slot = value; }

    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    /// <summary>Reach of point and spot lights in metres; nothing is lit past it.</summary>
    public float range = 10f;
    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float spotAngle = 30f;

    /// <summary>The way the light travels.</summary>
    public Vector3 direction => transform.forward;

    internal override void Attach() => RenderWorld.Join(RenderWorld.Of(this).lights, this);
    internal override void Detach() => RenderWorld.Leave(RenderWorld.Of(this).lights, this);
    internal override void AfterCopy(Component original) => slot = -1;
}
