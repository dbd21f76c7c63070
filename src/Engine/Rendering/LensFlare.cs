using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

/// <summary>A glow drawn over the view where the object's position shows on screen (street lamps).</summary>
public sealed class LensFlare : Component, IRenderSlot
{
    [NonSerialized] int slot = -1;
    int IRenderSlot.RenderSlot { get => slot; set => slot = value; }

    public float brightness = 1f;
    public Color color = new(1f, 0.9f, 0.7f);
    /// <summary>Past this distance from the camera the flare is not drawn.</summary>
    public float maxDistance = 250f;

    internal override void Attach() => RenderWorld.Join(RenderWorld.Of(this).flares, this);
    internal override void Detach() => RenderWorld.Leave(RenderWorld.Of(this).flares, this);
    internal override void AfterCopy(Component original) => slot = -1;
}
