using System.Numerics;
using ZaviCity.Desktop.Rendering;
using ZaviCity.Engine.Rendering;
using Rl = Raylib_cs;

namespace ZaviCity.Bench;

/// <summary>The matrices and lit-shader scene the raw raylib side of a render benchmark draws with,
/// set the way the game's renderer sets them, so the two sides compare like for like.</summary>
internal static class RawView
{
    public static void Begin(Camera camera, int width, int height, LitShader shader, SceneLighting lighting)
    {
        var view = ViewMatrices.View(camera);
        var projection = ViewMatrices.Projection(camera, (float)width / height);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rl.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.SetCullFace(0);
        shader.SetScene(lighting, camera.transform.position);
    }
}
