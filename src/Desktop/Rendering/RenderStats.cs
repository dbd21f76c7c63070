namespace ZaviCity.Desktop.Rendering;

/// <summary>What the last rendered frame cost: draw calls sent to raylib and the objects culled or drawn.</summary>
public struct RenderStats
{
    public int cameras;
    public int drawCalls;
    public int visibleObjects;
    public int culledObjects;
    /// <summary>Draw calls that drew many copies of one mesh at once.</summary>
    public int instancedDraws;
    /// <summary>Draw calls of merged static geometry.</summary>
    public int staticDraws;
    public int particles;

    public override readonly string ToString() =>
        $"{drawCalls} draws ({instancedDraws} instanced, {staticDraws} static), {visibleObjects} drawn, {culledObjects} culled, {particles} particles";
}
