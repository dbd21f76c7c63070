using System.Numerics;
using ZaviCity.Engine.Rendering;
using Rl = Raylib_cs;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// The off-screen target the views draw into when a post effect is on or the views are drawn at
/// fewer pixels than the window (colour plus a depth texture the blur reads), and the full-screen
/// pass that scales it up, blurs by depth and darkens towards the edges.
/// </summary>
internal sealed class PostProcess : IDisposable
{
    readonly Rl.Shader shader;
    readonly int depthLoc, texel, nearFar, ortho, focus, blur, dof, vignette, vignetteCenter, screen;
    Rl.RenderTexture2D target;
    int width, height;

    public PostProcess()
    {
        shader = Rl.Raylib.LoadShaderFromMemory(null, ShaderSource.PostFragment);
        if (!Rl.Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The post-effect shader did not compile on this graphics driver.");
        depthLoc = Loc("uDepth");
        texel = Loc("uTexel");
        nearFar = Loc("uNearFar");
        ortho = Loc("uOrtho");
        focus = Loc("uFocus");
        blur = Loc("uBlur");
        dof = Loc("uDof");
        vignette = Loc("uVignette");
        vignetteCenter = Loc("uVignetteCenter");
        screen = Loc("uScreen");
    }

    int Loc(string name) => Rl.Raylib.GetShaderLocation(shader, name);

    public static bool Wanted(RenderWorld w) => w.depthOfField || w.vignetteIntensity > 0f;

    /// <summary>Starts drawing into the off-screen target, (re)made at this size.</summary>
    public unsafe void Begin(int w, int h)
    {
        if (w != width || h != height || target.Id == 0) Recreate(w, h);
        Rl.Raylib.BeginTextureMode(target);
    }

    /// <summary>Draws into the target again after another target was drawn in between.</summary>
    public void Resume() => Rl.Raylib.BeginTextureMode(target);

    public void End() => Rl.Raylib.EndTextureMode();

    /// <summary>
    /// Draws the target over the whole screen (scaled up when it was drawn smaller), through the
    /// effects for the main camera's depth range when <paramref name="effects"/>, else plainly.
    /// </summary>
    public void Present(RenderWorld w, Camera? main, int screenWidth, int screenHeight, bool effects)
    {
        // Render targets are stored bottom row first: a negative height draws them upright.
        var source = new Rl.Rectangle(0, 0, width, -height);
        var dest = new Rl.Rectangle(0, 0, screenWidth, screenHeight);
        if (!effects)
        {
            Rl.Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Rl.Color.White);
            return;
        }
        float n = main?.nearClipPlane ?? 0.3f, f = main?.farClipPlane ?? 1000f;
        Rl.Raylib.SetShaderValue(shader, texel, new Vector2(1f / width, 1f / height), Rl.ShaderUniformDataType.Vec2);
        Rl.Raylib.SetShaderValue(shader, nearFar, new Vector2(n, MathF.Max(f, n + 1e-3f)), Rl.ShaderUniformDataType.Vec2);
        Rl.Raylib.SetShaderValue(shader, ortho, main is { orthographic: true } ? 1f : 0f, Rl.ShaderUniformDataType.Float);
        Rl.Raylib.SetShaderValue(shader, focus, w.focusDistance, Rl.ShaderUniformDataType.Float);
        // Blur is given in pixels at 720 lines; larger windows blur by as much of the picture.
        Rl.Raylib.SetShaderValue(shader, blur, w.blurSize * height / 720f, Rl.ShaderUniformDataType.Float);
        Rl.Raylib.SetShaderValue(shader, dof, w.depthOfField ? 1f : 0f, Rl.ShaderUniformDataType.Float);
        Rl.Raylib.SetShaderValue(shader, vignette, w.vignetteIntensity, Rl.ShaderUniformDataType.Float);
        Rl.Raylib.SetShaderValue(shader, vignetteCenter, w.vignetteCenter, Rl.ShaderUniformDataType.Vec2);
        Rl.Raylib.SetShaderValue(shader, screen, new Vector2(screenWidth, screenHeight), Rl.ShaderUniformDataType.Vec2);
        Rl.Raylib.BeginShaderMode(shader);
        Rl.Raylib.SetShaderValueTexture(shader, depthLoc, target.Depth);
        Rl.Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Rl.Color.White);
        Rl.Raylib.EndShaderMode();
    }

    unsafe void Recreate(int w, int h)
    {
        Release();
        width = w;
        height = h;
        var t = new Rl.RenderTexture2D { Id = Rl.Rlgl.LoadFramebuffer() };
        Rl.Rlgl.EnableFramebuffer(t.Id);
        t.Texture = new Rl.Texture2D
        {
            Id = Rl.Rlgl.LoadTexture(null, w, h, Rl.PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w, Height = h, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8,
        };
        // A depth texture rather than raylib's usual depth buffer, so the blur can read the distance.
        t.Depth = new Rl.Texture2D { Id = Rl.Rlgl.LoadTextureDepth(w, h, false), Width = w, Height = h, Mipmaps = 1, Format = (Rl.PixelFormat)19 };
        Rl.Rlgl.FramebufferAttach(t.Id, t.Texture.Id, Rl.FramebufferAttachType.ColorChannel0, Rl.FramebufferAttachTextureType.Texture2D, 0);
        Rl.Rlgl.FramebufferAttach(t.Id, t.Depth.Id, Rl.FramebufferAttachType.Depth, Rl.FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rl.Rlgl.FramebufferComplete(t.Id);
        Rl.Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("The graphics driver refused the off-screen target for post effects.");
        Rl.Raylib.SetTextureFilter(t.Texture, Rl.TextureFilter.Bilinear);
        Rl.Raylib.SetTextureWrap(t.Texture, Rl.TextureWrap.Clamp);
        target = t;
    }

    void Release()
    {
        if (target.Id == 0) return;
        Rl.Rlgl.UnloadTexture(target.Texture.Id);
        Rl.Rlgl.UnloadTexture(target.Depth.Id);
        Rl.Rlgl.UnloadFramebuffer(target.Id);
        target = default;
    }

    public void Dispose()
    {
        Release();
        Rl.Raylib.UnloadShader(shader);
    }
}
