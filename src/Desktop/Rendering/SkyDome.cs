/*
 * Paints the sky behind a view by drawing the inside of a sphere centred on the eye. The
 * constructor needs a live graphics context, as it compiles the shader, finds its uniforms and
 * uploads the mesh; Draw then sends the world's current colours on each call, so changes show at
 * once. Draw switches depth and culling off and on again, and Dispose releases what the
 * constructor loaded.
 */
using System.Numerics;
using ZaviCity.Engine.Rendering;
using Rl = Raylib_cs;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// The gradient sky: a sphere round the eye, drawn first without depth, coloured by direction from
/// the render settings' sky colours with a sun disc where the sun is.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    readonly Rl.Shader shader;
    Rl.Material material;
    readonly GpuMesh sphere;
    readonly int top, horizon, ground, sunDir, sunColor;

    public SkyDome()
    {
        shader = Rl.Raylib.LoadShaderFromMemory(ShaderSource.SkyVertex, ShaderSource.SkyFragment);
        if (!Rl.Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile on this graphics driver.");
        top = Rl.Raylib.GetShaderLocation(shader, "uTop");
        horizon = Rl.Raylib.GetShaderLocation(shader, "uHorizon");
        ground = Rl.Raylib.GetShaderLocation(shader, "uGround");
        sunDir = Rl.Raylib.GetShaderLocation(shader, "uSunDir");
        sunColor = Rl.Raylib.GetShaderLocation(shader, "uSunColor");
        material = Rl.Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // A radius of 1 is enough whatever the view distance, because SkyVertex pushes the depth
        // to the far side itself.
        sphere = GpuMesh.Upload(MeshFactory.Sphere(1f, 24, 16));
    }

    /// <summary>Draws the dome round <paramref name="eye"/> with the view already set; returns the draw calls.</summary>
    public int Draw(RenderWorld w, Vector3 eye)
    {
        Rl.Raylib.SetShaderValue(shader, top, Convert.Rgb(w.skyTop), Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(shader, horizon, Convert.Rgb(w.skyHorizon), Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(shader, ground, Convert.Rgb(w.groundColor), Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(shader, sunDir, w.sunDirection, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(shader, sunColor, Convert.Rgb(w.sunColor), Rl.ShaderUniformDataType.Vec3);
        // Flushes shapes already queued, which would otherwise be drawn later under the depth and
        // culling state set below.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.DisableDepthMask();
        // The eye is inside the sphere and sees the back of its triangles.
        Rl.Rlgl.DisableBackfaceCulling();
        // Only a translation: a rotation would turn the mesh away from the world axes that the
        // shader's directions use.
        var model = Convert.ToRaylib(Matrix4x4.CreateTranslation(eye));
        int draws = 0;
        foreach (var chunk in sphere.subMeshes[0])
        {
            Rl.Raylib.DrawMesh(chunk, material, model);
            draws++;
        }
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableDepthTest();
        return draws;
    }

    public unsafe void Dispose()
    {
        sphere.Unload();
        Rl.Raylib.UnloadShader(shader);
        // Frees just the map array that LoadMaterialDefault allocated; the material's shader is
        // the one unloaded above.
        Rl.Raylib.MemFree(material.Maps);
    }
}
