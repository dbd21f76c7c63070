/*
 * Compiles the lit shader, looks up its uniforms and feeds them for each view and each material.
 * SetScene is called once per view, then SetMaterial or SetFlat before the draws that use the
 * public material. Uniform values stay in the shader until overwritten, and each LitShader has its
 * own, so the instanced and the single build must both be given the scene. SceneLighting carries
 * one view's lights to SetScene, with arrays sized to match the shader's light limit.
 */
using System.Numerics;
using ZaviCity.Engine.Rendering;
using Rl = Raylib_cs;
using Color = ZaviCity.Engine.Mathematics.Color;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// The lit shader in two builds (one mesh at a time, or many copies of one mesh at once) with its
/// uniform locations, and the raylib material that carries it into raylib's draw calls.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public readonly Rl.Shader shader;
    public Rl.Material material;
    readonly int tint, emission, unlit, uv, ambient, sunDir, sunColor, lightCount, lightPos, lightColor, lightDir, viewPos, fog;
    /// <summary>
    /// Scratch arrays reused by each SetScene call, so sending the lights allocates nothing.
    /// </summary>
    readonly Vector4[] pos = new Vector4[ShaderSource.MaxPointLights];
    readonly Vector4[] col = new Vector4[ShaderSource.MaxPointLights];
    readonly Vector4[] dir = new Vector4[ShaderSource.MaxPointLights];

    public unsafe LitShader(bool instanced)
    {
        shader = Rl.Raylib.LoadShaderFromMemory(ShaderSource.LitVertex(instanced), ShaderSource.LitFragment);
        if (!Rl.Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The lit shader did not compile on this graphics driver.");
        if (instanced)
            shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = Rl.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        tint = Loc("uTint");
        emission = Loc("uEmission");
        unlit = Loc("uUnlit");
        uv = Loc("uUv");
        ambient = Loc("uAmbient");
        sunDir = Loc("uSunDir");
        sunColor = Loc("uSunColor");
        lightCount = Loc("uLightCount");
        lightPos = Loc("uLightPos");
        lightColor = Loc("uLightColor");
        lightDir = Loc("uLightDir");
        viewPos = Loc("uViewPos");
        fog = Loc("uFog");
        // Allocates the map array that SetMaterial and SetFlat write through and that Dispose
        // frees.
        material = Rl.Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>
    /// Gives -1 for a name the compiled shader does not use; OpenGL ignores values set at that
    /// location.
    /// </summary>
    int Loc(string name) => Rl.Raylib.GetShaderLocation(shader, name);

    /// <summary>What stays the same for a whole view: lights, ambient light, fog and the eye.</summary>
    public void SetScene(in SceneLighting l, Vector3 eye)
    {
        Rl.Raylib.SetShaderValue(shader, ambient, l.ambient, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(shader, sunDir, l.sunDirection, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(shader, sunColor, l.sunColor, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(shader, lightCount, l.pointCount, Rl.ShaderUniformDataType.Int);
        // All slots are copied and sent, not just the first pointCount, so the uniform arrays have
        // the same length for every view.
        for (int i = 0; i < ShaderSource.MaxPointLights; i++)
        {
            pos[i] = l.pointPosition[i];
            col[i] = l.pointColor[i];
            dir[i] = l.pointDirection[i];
        }
        Rl.Raylib.SetShaderValueV(shader, lightPos, pos, Rl.ShaderUniformDataType.Vec4, ShaderSource.MaxPointLights);
        Rl.Raylib.SetShaderValueV(shader, lightColor, col, Rl.ShaderUniformDataType.Vec4, ShaderSource.MaxPointLights);
        Rl.Raylib.SetShaderValueV(shader, lightDir, dir, Rl.ShaderUniformDataType.Vec4, ShaderSource.MaxPointLights);
        Rl.Raylib.SetShaderValue(shader, viewPos, eye, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(shader, fog, l.fog, Rl.ShaderUniformDataType.Vec4);
    }

    /// <summary>Puts a material's colours and texture in place for the next draws.</summary>
    public unsafe void SetMaterial(Material m, Rl.Texture2D texture)
    {
        // A pointer into the material's own map array, so these writes are seen by the next draw
        // made with this material. Colour and texture reach the shader through raylib at that
        // draw, while the uniforms below are set at once.
        var map = &material.Maps[(int)Rl.MaterialMapIndex.Albedo];
        map->Color = Convert.ToRaylib(m.color);
        map->Texture = texture;
        Rl.Raylib.SetShaderValue(shader, tint, Convert.Rgba(m.tint), Rl.ShaderUniformDataType.Vec4);
        Rl.Raylib.SetShaderValue(shader, emission, Convert.Rgb(m.activeEmission), Rl.ShaderUniformDataType.Vec3);
        // Unlit and additive materials both send 1; other kinds send 0.
        Rl.Raylib.SetShaderValue(shader, unlit, m.shader is ShaderKind.Unlit or ShaderKind.Additive ? 1f : 0f, Rl.ShaderUniformDataType.Float);
        var s = m.mainTextureScale;
        var o = m.mainTextureOffset;
        // Packs the scale into x and y and the offset into z and w.
        Rl.Raylib.SetShaderValue(shader, uv, new Vector4(s.X, s.Y, o.X, o.Y), Rl.ShaderUniformDataType.Vec4);
    }

    /// <summary>A plain colour, no texture, unlit or lit (blob shadows, text, effects).</summary>
    public unsafe void SetFlat(Color c, Rl.Texture2D texture, bool lit)
    {
        var map = &material.Maps[(int)Rl.MaterialMapIndex.Albedo];
        map->Color = Convert.ToRaylib(c);
        map->Texture = texture;
        // Sets the same uniforms as SetMaterial to neutral values, since those of the last
        // material would otherwise carry over: tint of one, no emission, texture scale 1 and
        // offset 0.
        Rl.Raylib.SetShaderValue(shader, tint, Vector4.One, Rl.ShaderUniformDataType.Vec4);
        Rl.Raylib.SetShaderValue(shader, emission, Vector3.Zero, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(shader, unlit, lit ? 0f : 1f, Rl.ShaderUniformDataType.Float);
        Rl.Raylib.SetShaderValue(shader, uv, new Vector4(1, 1, 0, 0), Rl.ShaderUniformDataType.Vec4);
    }

    public unsafe void Dispose()
    {
        // The material's default texture belongs to raylib; only the shader is ours.
        Rl.Raylib.UnloadShader(shader);
        // LoadMaterialDefault allocated this array with raylib's allocator, so it is freed there
        // too. UnloadMaterial would also unload the texture last set, which can belong to
        // GpuTextures.
        Rl.Raylib.MemFree(material.Maps);
    }
}

/// <summary>The lights of one view, gathered once per camera.</summary>
internal sealed class SceneLighting
{
    public Vector3 ambient;
    /// <summary>
    /// Points straight down until a view sets it; the sun's colour starts at zero.
    /// </summary>
    public Vector3 sunDirection = -Vector3.UnitY;
    public Vector3 sunColor;
    /// <summary>
    /// Must stay within 0 and MaxPointLights, the length of the three arrays below, where one index
    /// describes one light.
    /// </summary>
    public int pointCount;
    public readonly Vector4[] pointPosition = new Vector4[ShaderSource.MaxPointLights];
    public readonly Vector4[] pointColor = new Vector4[ShaderSource.MaxPointLights];
    public readonly Vector4[] pointDirection = new Vector4[ShaderSource.MaxPointLights];
    public Vector4 fog;
}
