using System.Numerics;
using ZaviCity.Engine.Rendering;
using Rl = Raylib_cs;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// Pictures of the small side views (the minimap, a rear mirror), each kept in a target of its
/// own and redrawn only every few frames: such a view sees most of the city a second time, and
/// between redraws it costs one textured quad. Only opaque views are kept, so pasting one back
/// replaces its rectangle whole.
/// </summary>
internal sealed class SmallViews : IDisposable
{
    /// <summary>A view covering less than this share of the picture counts as small.</summary>
    const float MaxShare = 0.25f;

    sealed class Kept
    {
        public Rl.RenderTexture2D target;
        public bool drawn;
        public int lastDrawn;
        public int lastUsed;
    }

    readonly Dictionary<Camera, Kept> kept = new(ReferenceEqualityComparer.Instance);
    readonly List<Camera> gone = new();

    /// <summary>Whether this camera's picture is kept rather than drawn each frame.</summary>
    public static bool Keeps(Camera cam, bool isMain, int every)
    {
        if (every <= 1 || isMain || cam.clearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing) return false;
        var r = cam.rect;
        return r.width * r.height < MaxShare;
    }

    /// <summary>
    /// The target for this camera at this size, and whether it is due to be drawn again this frame.
    /// Views are spread over the frames by their slot so two kept views do not redraw together.
    /// </summary>
    public Rl.RenderTexture2D Target(Camera cam, int w, int h, int frame, int every, out bool due)
    {
        if (!kept.TryGetValue(cam, out var k)) kept[cam] = k = new Kept();
        k.lastUsed = frame;
        if (k.target.Id == 0 || k.target.Texture.Width != w || k.target.Texture.Height != h)
        {
            if (k.target.Id != 0) Rl.Raylib.UnloadRenderTexture(k.target);
            k.target = Rl.Raylib.LoadRenderTexture(w, h);
            Rl.Raylib.SetTextureFilter(k.target.Texture, Rl.TextureFilter.Bilinear);
            k.drawn = false;
        }
        due = !k.drawn || frame - k.lastDrawn >= every;
        if (due)
        {
            k.drawn = true;
            k.lastDrawn = frame;
        }
        return k.target;
    }

    /// <summary>Pastes a kept picture into its rectangle of the picture being drawn (origin bottom left).</summary>
    public static void Paste(Rl.RenderTexture2D target, int x, int y, int w, int h, int pictureWidth, int pictureHeight)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.Viewport(0, 0, pictureWidth, pictureHeight);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.Ortho(0, pictureWidth, pictureHeight, 0, 0, 1);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.DisableDepthTest();
        // Copied as it is: blending would let the view underneath show through the map's own alpha.
        Rl.Rlgl.DisableColorBlend();
        var tex = target.Texture;
        var source = new Rl.Rectangle(0, 0, tex.Width, -tex.Height);
        var dest = new Rl.Rectangle(x, pictureHeight - y - h, w, h);
        Rl.Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0f, Rl.Color.White);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
    }

    /// <summary>Every kept view is drawn afresh in the next frame (its picture may hold a part-drawn warm-up).</summary>
    public void RedrawAll()
    {
        foreach (var k in kept.Values) k.drawn = false;
    }

    /// <summary>Frees the targets of cameras not drawn for a while.</summary>
    public void Sweep(int frame, int unusedFrames)
    {
        foreach (var (cam, k) in kept)
            if (frame - k.lastUsed > unusedFrames) gone.Add(cam);
        foreach (var cam in gone)
        {
            Rl.Raylib.UnloadRenderTexture(kept[cam].target);
            kept.Remove(cam);
        }
        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var k in kept.Values)
            if (k.target.Id != 0) Rl.Raylib.UnloadRenderTexture(k.target);
        kept.Clear();
    }
}
