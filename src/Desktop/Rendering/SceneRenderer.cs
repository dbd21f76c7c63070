using System.Diagnostics;
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Desktop.Window;
using Rl = Raylib_cs;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// Draws a runtime's render world: every enabled camera from low depth to high into its viewport
/// (sky, merged static geometry, instanced and single meshes, blob shadows, transparent meshes far
/// to near, particles), then the post effects, then lens flares. Create it once the window is open;
/// call <see cref="Render"/> between BeginDrawing and the interface. The side views (a minimap: a
/// camera after the main one on part of the window) may wait for <see cref="DrawSideViews"/>, so that
/// what the caller lays over the world (signs, markers) goes beneath them as it goes beneath every
/// widget. The fade is not drawn here: the caller draws <see cref="PostEffects.fadeAlpha"/> over the interface.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    const int SweepEvery = 300, UnusedFrames = 600;
    const int CullFront = 0, CullBack = 1;

    readonly LitShader lit = new(instanced: false);
    readonly LitShader litInstanced = new(instanced: true);
    readonly SkyDome sky = new();
    readonly PostProcess post = new();
    readonly MeshCache meshes = new();
    readonly GpuTextures textures = new();
    readonly StaticBatches statics = new();
    readonly SmallViews smallViews = new();
    readonly DrawQueue queue = new();
    readonly BlobShadows shadows = new();
    readonly SceneLighting lighting = new();
    readonly Texture disc = TextureFactory.SoftDisc(64);
    readonly List<Camera> order = new();
    readonly List<Camera> sideViews = new();
    RenderWorld? sideWorld;
    int sideWidth, sideHeight;
    readonly float[] lightScore = new float[ShaderSource.MaxPointLights];
    int frame;
    RenderStats current;

    // How far outside the view, in half-screens from its centre, WorldToScreen still answers.
    const float OffViewLimit = 3f;
    // The last main camera's view, for WorldToScreen.
    bool hasMain;
    Matrix4x4 mainClip;
    int mainX, mainY, mainW, mainH, screenHeight;

    /// <summary>One draw of the main view as it was sent, for a benchmark to send again by hand.</summary>
    internal readonly record struct RecordedDraw(Rl.Mesh mesh, Material material, Rl.Texture2D texture, Matrix4x4 matrix);

    /// <summary>When set, the next frame's draws of the main view are added here (and it is cleared after).</summary>
    internal List<RecordedDraw>? recorder;
    bool recording;

    /// <summary>The lights of the last view drawn.</summary>
    internal SceneLighting lastLighting => lighting;

    /// <summary>The cost of the last rendered frame.</summary>
    public RenderStats stats => current;

    /// <summary>
    /// The player's picture quality (see <see cref="QualityLevels"/>): how far the views see, how
    /// small a thing may get before it is left out, how many lamps light a pixel, blob shadows,
    /// and the share of the window's pixels the 3D views are drawn at before they are scaled up.
    /// </summary>
    public Quality quality { get; set; } = Quality.High;

    QualityLevels.Level level => QualityLevels.For(quality);

    /// <summary>The camera the last frame treated as main (tagged "MainCamera", else the first drawn).</summary>
    public Camera? mainCamera { get; private set; }

    /// <summary>Draws the frame's views; with <paramref name="sideViewsLater"/> the side views wait for <see cref="DrawSideViews"/>.</summary>
    public void Render(Runtime runtime, int width, int height, bool sideViewsLater = false)
    {
        frame++;
        if (!warming)
        {
            uploadedAhead = 0;
            // A frame the player saw: the next load warms up afresh.
            warmCursor.Reset();
            warmed = collected = false;
        }
        current = default;
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        screenHeight = height;
        var world = RenderWorld.For(runtime);
        statics.Update(world);
        OrderCameras(world);

        // Fill rate is what a software GL lacks most: the views may be drawn at fewer pixels and
        // scaled up, which also makes the post effects cheaper. No target at all when neither applies.
        bool usePost = PostProcess.Wanted(world) && order.Count > 0;
        float scale = level.renderScale;
        bool offscreen = order.Count > 0 && (usePost || scale < 1f);
        int tw = offscreen ? Math.Max(1, (int)(width * scale)) : width, th = offscreen ? Math.Max(1, (int)(height * scale)) : height;
        if (offscreen) post.Begin(tw, th);
        if (order.Count == 0) Rl.Raylib.ClearBackground(Convert.ToRaylib(world.skyHorizon));
        sideViews.Clear();
        bool pastMain = false;
        for (int i = 0; i < order.Count; i++)
        {
            var cam = order[i];
            if (sideViewsLater && pastMain && cam.rect != ViewRect.Full) sideViews.Add(cam);
            else DrawCamera(world, cam, tw, th, width, height, offscreen);
            pastMain |= ReferenceEquals(cam, mainCamera);
        }
        (sideWorld, sideWidth, sideHeight) = (world, width, height);
        RestoreScreen(tw, th);
        if (offscreen)
        {
            post.End();
            if (!WarmSkips()) post.Present(world, mainCamera, width, height, usePost);
            current.drawCalls++;
        }
        DrawFlares(world);

        if (frame % SweepEvery == 0)
        {
            meshes.Sweep(frame, UnusedFrames);
            textures.Sweep(frame, UnusedFrames);
            queue.Sweep(frame, UnusedFrames);
            smallViews.Sweep(frame, UnusedFrames);
        }
    }

    /// <summary>The side views the last <see cref="Render"/> left for later, straight into the window, over whatever lies there now.</summary>
    public void DrawSideViews()
    {
        if (sideViews.Count == 0 || sideWorld == null) return;
        for (int i = 0; i < sideViews.Count; i++) DrawCamera(sideWorld, sideViews[i], sideWidth, sideHeight, sideWidth, sideHeight, offscreen: false);
        sideViews.Clear();
        RestoreScreen(sideWidth, sideHeight);
    }

    /// <summary>
    /// Work a scene's first frame would do, done ahead while the loading view is up: the merged
    /// static geometry is built and uploaded, then the meshes and textures of the other shown
    /// objects, until <paramref name="until"/> (a Stopwatch timestamp). True once it is ready for
    /// the world as it is now.
    /// </summary>
    public bool Prepare(Runtime runtime, long until)
    {
        var world = RenderWorld.For(runtime);
        return statics.Update(world, until) && UploadAhead(world, until) && Warm(runtime, until);
    }

    // The warm-up: a software GL builds a shader variant for every state a draw meets (texture,
    // blend, culling, instancing) at that draw, 5-20 ms each. The scene's draws are sent once
    // behind the loading view, a budget's worth a frame, so the first frame seen builds none.
    readonly WarmUpCursor warmCursor = new();
    bool warming, warmed, collected;

    bool Warm(Runtime runtime, long until)
    {
        if (collected) return true;
        if (warmed)
        {
            // The load's garbage goes in a frame of its own, while the loading view still stands,
            // rather than in the first frames of play.
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            collected = true;
            return true;
        }
        // What a scene still starting draws may change yet.
        if (runtime.isBuildingScene) return false;
        int uploaded = uploadedAhead;
        warming = true;
        warmCursor.BeginFrame(until);
        // Drawn where the real frame draws (the same target formats); the loading view covers it.
        try { Render(runtime, Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight()); }
        finally
        {
            warming = false;
            uploadedAhead = uploaded;
        }
        if (warmCursor.cut) return false;
        warmed = true;
        smallViews.RedrawAll();
        return false;
    }

    /// <summary>While warming: true for a draw an earlier warm-up frame sent, or one past this frame's budget.</summary>
    bool WarmSkips() => warming && !warmCursor.Sends();

    // How far the uploads ahead have got through the renderers; a drawn frame starts them afresh.
    int uploadedAhead;

    bool UploadAhead(RenderWorld world, long until)
    {
        var list = world.Renderers;
        while (uploadedAhead < list.Count)
        {
            var r = list[uploadedAhead++];
            if (!r.isActiveAndEnabled || r.mesh == null || (r.isStatic && statics.Merged(r))) continue;
            meshes.Get(r.mesh, frame);
            foreach (var m in r.sharedMaterials)
                if (m?.mainTexture != null) textures.Get(m.mainTexture, frame);
            if (Stopwatch.GetTimestamp() >= until) break;
        }
        return uploadedAhead >= list.Count;
    }

    /// <summary>
    /// A world point in window pixels (origin top left) as the last main camera saw it; false when
    /// there was no camera, the point is behind it, or it lies more than a screen beyond the view's
    /// edges. Points just off the screen still answer true.
    /// </summary>
    public bool WorldToScreen(Vector3 world, out Vector2 screenPixelTopLeft)
    {
        screenPixelTopLeft = default;
        if (!hasMain) return false;
        var c = Vector4.Transform(new Vector4(world, 1f), mainClip);
        if (c.W <= 1e-5f) return false;
        float nx = c.X / c.W, ny = c.Y / c.W;
        // A point far to the side yet barely in front (a sign beside the camera) would come out
        // tens of screens away and, scaled by its tiny depth, draw as a giant over the whole view.
        if (MathF.Abs(nx) > OffViewLimit || MathF.Abs(ny) > OffViewLimit) return false;
        screenPixelTopLeft = new Vector2(mainX + (nx + 1f) * 0.5f * mainW, screenHeight - (mainY + (ny + 1f) * 0.5f * mainH));
        return true;
    }

    void OrderCameras(RenderWorld world)
    {
        order.Clear();
        mainCamera = null;
        var cams = world.Cameras;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (!c.isActiveAndEnabled) continue;
            // Insertion keeps cameras of equal depth in the order they joined.
            int at = order.Count;
            while (at > 0 && order[at - 1].depth > c.depth) at--;
            order.Insert(at, c);
        }
        for (int i = 0; i < order.Count && mainCamera == null; i++)
            if (order[i].sceneObject.CompareTag(Camera.MainCameraTag)) mainCamera = order[i];
        if (mainCamera == null && order.Count > 0) mainCamera = order[0];
        // A cut-scene camera drawn later over the whole window, clearing it, is what the player sees.
        for (int i = order.Count - 1; i >= 0 && mainCamera != null && !ReferenceEquals(order[i], mainCamera); i--)
            if (order[i].rect == ViewRect.Full && order[i].clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor
                && order[i].depth > mainCamera.depth)
            {
                mainCamera = order[i];
                break;
            }
        hasMain = mainCamera != null;
    }

    /// <summary>A camera's viewport in pixels of a picture of that size (origin bottom left).</summary>
    static (int x, int y, int w, int h) Viewport(Camera cam, int width, int height)
    {
        var r = cam.rect;
        float x0 = Math.Clamp(r.x, 0f, 1f), y0 = Math.Clamp(r.y, 0f, 1f);
        float x1 = Math.Clamp(r.x + r.width, 0f, 1f), y1 = Math.Clamp(r.y + r.height, 0f, 1f);
        int vx = (int)(x0 * width), vy = (int)(y0 * height);
        return (vx, vy, (int)(x1 * width) - vx, (int)(y1 * height) - vy);
    }

    /// <summary>
    /// Draws one camera into a picture of <paramref name="width"/>×<paramref name="height"/>, which the
    /// window's <paramref name="screenWidth"/>×<paramref name="screenHeight"/> shows scaled: straight
    /// into its viewport, or, for a small side view, from its kept picture (redrawn when due).
    /// </summary>
    void DrawCamera(RenderWorld world, Camera cam, int width, int height, int screenWidth, int screenHeight, bool offscreen)
    {
        current.cameras++;
        var (vx, vy, vw, vh) = Viewport(cam, width, height);
        if (vw <= 0 || vh <= 0) return;
        if (ReferenceEquals(cam, mainCamera))
            (mainX, mainY, mainW, mainH) = Viewport(cam, screenWidth, screenHeight);
        int every = level.smallViewEvery;
        if (!SmallViews.Keeps(cam, ReferenceEquals(cam, mainCamera), every))
        {
            DrawView(world, cam, vx, vy, vw, vh);
            return;
        }
        var target = smallViews.Target(cam, vw, vh, frame, every, out bool due);
        if (due)
        {
            Rl.Raylib.BeginTextureMode(target);
            DrawView(world, cam, 0, 0, vw, vh);
            Rl.Rlgl.DisableScissorTest();
            Rl.Raylib.EndTextureMode();
            if (offscreen) post.Resume();
        }
        Rl.Rlgl.DisableScissorTest();
        SmallViews.Paste(target, vx, vy, vw, vh, width, height);
        current.drawCalls++;
    }

    /// <summary>Draws one camera into the rectangle (origin bottom left) of the picture being drawn.</summary>
    void DrawView(RenderWorld world, Camera cam, int vx, int vy, int vw, int vh)
    {

        var view = ViewMatrices.View(cam);
        var projection = ViewMatrices.Projection(cam, (float)vw / vh);
        var clip = view * projection;
        var frustum = Frustum.FromMatrix(clip);
        var eye = cam.transform.position;
        if (ReferenceEquals(cam, mainCamera)) mainClip = clip;
        recording = recorder != null && ReferenceEquals(cam, mainCamera);

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.Viewport(vx, vy, vw, vh);
        Rl.Rlgl.EnableScissorTest();
        Rl.Rlgl.Scissor(vx, vy, vw, vh);
        Rl.Rlgl.SetMatrixProjection(Convert.ToRaylib(projection));
        Rl.Rlgl.SetMatrixModelView(Convert.ToRaylib(view));
        Rl.Rlgl.EnableDepthTest();

        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                Rl.Raylib.ClearBackground(Convert.ToRaylib(world.skyHorizon));
                // An orthographic view sees no horizon: the plain horizon colour is its sky.
                if (!cam.orthographic && !WarmSkips()) current.drawCalls += sky.Draw(world, eye);
                break;
            case CameraClearFlags.SolidColor:
                Rl.Raylib.ClearBackground(Convert.ToRaylib(cam.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                if (!DepthClear.Clear()) Rl.Raylib.ClearBackground(Convert.ToRaylib(cam.backgroundColor));
                break;
        }

        GatherLights(world, eye);
        lit.SetScene(lighting, eye);
        litInstanced.SetScene(lighting, eye);
        Gather(world, cam, frustum, eye, vh);

        // Our fronts wind clockwise, which OpenGL calls back faces once the view mirrors z.
        Rl.Rlgl.SetCullFace(CullFront);
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.Alpha);
        DrawStatic(cam, frustum);
        DrawOpaque();
        if (level.blobShadows && !WarmSkips()) current.drawCalls += shadows.Draw(textures.Get(shadows.texture, frame));
        DrawTransparent();
        Rl.Raylib.EndBlendMode();
        if (!WarmSkips()) current.particles += ParticleDrawer.Draw(world.Particles, cam, frustum, textures.Get(disc, frame), textures.White);
        if (current.particles > 0) current.drawCalls++;
        Rl.Rlgl.SetCullFace(CullBack);
        Rl.Rlgl.DrawRenderBatchActive();
        if (recording) recorder = null;
        recording = false;
    }

    void Gather(RenderWorld world, Camera cam, in Frustum frustum, Vector3 eye, int viewportHeight)
    {
        queue.Begin();
        shadows.Begin();
        // Maps and other top-down views keep their whole picture at any quality.
        float reach = cam.orthographic ? cam.farClipPlane : cam.farClipPlane * level.viewDistance;
        float reachSq = reach < cam.farClipPlane ? reach * reach : float.PositiveInfinity;
        // Things smaller on screen than a few pixels are left out: a lamp post 400 m away, a walker on the minimap.
        // PERF: compared squared (size² · k² against pixels² · distance²), so no root per object.
        float pixelsPerUnit = cam.orthographic
            ? viewportHeight / (2f * MathF.Max(cam.orthographicSize, 1e-3f))
            : viewportHeight / (2f * MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f));
        float minPixels = level.smallestPixels;
        var view = new Culling(cam, frustum, eye, reachSq, pixelsPerUnit * pixelsPerUnit, minPixels * minPixels);
        var list = world.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.isActiveAndEnabled) continue;
            if (r.isStatic && statics.Merged(r)) continue;
            var mesh = r.mesh;
            var mats = r.sharedMaterials;
            if (mesh == null || mats.Length == 0) continue;
            var b = r.bounds;
            if (Culled(view, b, r.sceneObject.layer, out float distance)) continue;
            Enqueue(meshes.Get(mesh, frame), mats, Convert.ToRaylib(r.localToWorld), distance, b, r.castShadows);
        }
        // Skinned meshes: the pose is baked on the CPU when a bone has moved and its vertices rewritten on the card in place.
        var skinned = world.SkinnedRenderers;
        for (int i = 0; i < skinned.Count; i++)
        {
            var r = skinned[i];
            if (!r.isActiveAndEnabled) continue;
            var mats = r.sharedMaterials;
            var mesh = r.posedMesh;
            if (mesh == null || mats.Length == 0) continue;
            var b = r.bounds;
            if (Culled(view, b, r.sceneObject.layer, out float distance)) continue;
            Enqueue(meshes.Get(mesh, frame, inPlace: true), mats, Convert.ToRaylib(r.transform.localToWorldMatrix), distance, b, r.castShadows);
        }
        queue.SortTransparent();
    }

    /// <summary>What a view leaves out: beyond its reach, smaller on screen than a few pixels, outside its frustum or layers.</summary>
    readonly record struct Culling(Camera cam, Frustum frustum, Vector3 eye, float reachSq, float kSq, float minSq);

    bool Culled(in Culling view, in ZaviCity.Engine.Mathematics.Bounds b, int layer, out float distance)
    {
        distance = Vector3.DistanceSquared(view.eye, b.center);
        float sizeSq = 4f * b.extents.LengthSquared() * view.kSq;
        bool tiny = view.cam.orthographic ? sizeSq < view.minSq : sizeSq < view.minSq * distance;
        if (tiny || distance > view.reachSq || !view.cam.CanSee(view.frustum, b, layer))
        {
            current.culledObjects++;
            return true;
        }
        current.visibleObjects++;
        return false;
    }

    void Enqueue(GpuMesh gpu, Material?[] mats, in Matrix4x4 m, float distance, in ZaviCity.Engine.Mathematics.Bounds b, bool castShadows)
    {
        int subs = Math.Min(gpu.subMeshes.Length, mats.Length);
        for (int s = 0; s < subs; s++)
            if (mats[s] != null) queue.Add(gpu, s, mats[s]!, m, distance, frame);
        if (castShadows) shadows.Add(b);
    }

    void DrawStatic(Camera cam, in Frustum frustum)
    {
        var batches = statics.Batches;
        var identity = Matrix4x4.Identity;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!cam.CanSee(frustum, b.bounds, b.layer))
            {
                current.culledObjects += b.parts;
                continue;
            }
            current.visibleObjects += b.parts;
            if (WarmSkips()) continue;
            var mat = b.material;
            var tex = textures.Get(mat.mainTexture, frame);
            lit.SetMaterial(mat, tex);
            if (mat.doubleSided) Rl.Rlgl.DisableBackfaceCulling();
            foreach (var chunk in b.gpu.subMeshes[0])
            {
                if (recording) recorder!.Add(new RecordedDraw(chunk, mat, tex, identity));
                Rl.Raylib.DrawMesh(chunk, lit.material, identity);
                current.drawCalls++;
                current.staticDraws++;
            }
            if (mat.doubleSided) Rl.Rlgl.EnableBackfaceCulling();
        }
    }

    void DrawOpaque()
    {
        var groups = queue.Opaque;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (WarmSkips()) continue;
            var mat = g.material;
            var tex = textures.Get(mat.mainTexture, frame);
            if (mat.doubleSided) Rl.Rlgl.DisableBackfaceCulling();
            var chunks = g.mesh.subMeshes[g.sub];
            if (recording)
                foreach (var chunk in chunks)
                    for (int k = 0; k < g.count; k++) recorder!.Add(new RecordedDraw(chunk, mat, tex, g.matrices[k]));
            if (g.count == 1)
            {
                lit.SetMaterial(mat, tex);
                foreach (var chunk in chunks) Rl.Raylib.DrawMesh(chunk, lit.material, g.matrices[0]);
                current.drawCalls += chunks.Length;
            }
            else
            {
                litInstanced.SetMaterial(mat, tex);
                foreach (var chunk in chunks) Rl.Raylib.DrawMeshInstanced(chunk, litInstanced.material, g.matrices, g.count);
                current.drawCalls += chunks.Length;
                current.instancedDraws += chunks.Length;
            }
            if (mat.doubleSided) Rl.Rlgl.EnableBackfaceCulling();
        }
    }

    void DrawTransparent()
    {
        var items = queue.TransparentFarFirst;
        if (items.Length == 0) return;
        Rl.Rlgl.DisableDepthMask();
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var t = ref items[i];
            if (WarmSkips()) continue;
            var mat = t.material;
            Rl.Raylib.BeginBlendMode(mat.shader == ShaderKind.Additive ? Rl.BlendMode.Additive : Rl.BlendMode.Alpha);
            var tex = textures.Get(mat.mainTexture, frame);
            lit.SetMaterial(mat, tex);
            if (mat.doubleSided) Rl.Rlgl.DisableBackfaceCulling();
            foreach (var chunk in t.mesh.subMeshes[t.sub])
            {
                if (recording) recorder!.Add(new RecordedDraw(chunk, mat, tex, t.matrix));
                Rl.Raylib.DrawMesh(chunk, lit.material, t.matrix);
                current.drawCalls++;
            }
            if (mat.doubleSided) Rl.Rlgl.EnableBackfaceCulling();
        }
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.Alpha);
        Rl.Rlgl.EnableDepthMask();
    }

    /// <summary>The sun (the strongest directional light) and the point and spot lights nearest the eye.</summary>
    void GatherLights(RenderWorld world, Vector3 eye)
    {
        var l = lighting;
        l.ambient = Convert.Rgb(world.ambientLight);
        l.sunColor = Vector3.Zero;
        l.sunDirection = -Vector3.UnitY;
        l.pointCount = 0;
        int cap = Math.Clamp(level.pointLights, 0, ShaderSource.MaxPointLights);
        l.fog = new Vector4(Convert.Rgb(world.fogColor), world.fog ? world.fogDensity : 0f);
        float sunStrength = -1f;
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.isActiveAndEnabled || light.intensity <= 0f) continue;
            if (light.type == LightType.Directional)
            {
                if (light.intensity <= sunStrength) continue;
                sunStrength = light.intensity;
                var d = light.direction;
                l.sunDirection = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : -Vector3.UnitY;
                l.sunColor = Convert.Rgb(light.color) * light.intensity;
                continue;
            }
            var p = light.transform.position;
            float score = Vector3.Distance(eye, p) - light.range;
            if (cap == 0) continue;
            int at = l.pointCount;
            if (at == cap)
            {
                if (score >= lightScore[at - 1]) continue;
                at--;
            }
            else l.pointCount++;
            // Keep the list nearest first: shift farther ones down.
            while (at > 0 && lightScore[at - 1] > score)
            {
                lightScore[at] = lightScore[at - 1];
                l.pointPosition[at] = l.pointPosition[at - 1];
                l.pointColor[at] = l.pointColor[at - 1];
                l.pointDirection[at] = l.pointDirection[at - 1];
                at--;
            }
            lightScore[at] = score;
            l.pointPosition[at] = new Vector4(p, MathF.Max(light.range, 0.01f));
            float cone = light.type == LightType.Spot ? MathF.Cos(light.spotAngle * 0.5f * MathF.PI / 180f) : -2f;
            l.pointColor[at] = new Vector4(Convert.Rgb(light.color) * light.intensity, cone);
            l.pointDirection[at] = new Vector4(light.direction, 0f);
        }
    }

    void DrawFlares(RenderWorld world)
    {
        var flares = world.Flares;
        if (flares.Count == 0 || mainCamera == null) return;
        var eye = mainCamera.transform.position;
        var tex = textures.Get(disc, frame);
        float scale = screenHeight / 720f;
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.Additive);
        for (int i = 0; i < flares.Count; i++)
        {
            var f = flares[i];
            if (!f.isActiveAndEnabled || f.brightness <= 0f) continue;
            var p = f.transform.position;
            float d = Vector3.Distance(eye, p);
            if (d > f.maxDistance || !WorldToScreen(p, out var s)) continue;
            if (s.X < mainX || s.X > mainX + mainW || s.Y < screenHeight - mainY - mainH || s.Y > screenHeight - mainY) continue;
            float size = 64f * scale * f.brightness * MathF.Sqrt(1f - d / f.maxDistance);
            var dest = new Rl.Rectangle(s.X - size * 0.5f, s.Y - size * 0.5f, size, size);
            Rl.Raylib.DrawTexturePro(tex, new Rl.Rectangle(0, 0, tex.Width, tex.Height), dest, Vector2.Zero, 0f, Convert.ToRaylib(f.color, 0.8f));
            current.drawCalls++;
        }
        Rl.Raylib.EndBlendMode();
    }

    static void RestoreScreen(int width, int height)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableScissorTest();
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.SetCullFace(CullBack);
        Rl.Rlgl.Viewport(0, 0, width, height);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
    }

    public void Dispose()
    {
        statics.Dispose();
        smallViews.Dispose();
        meshes.Dispose();
        textures.Dispose();
        post.Dispose();
        sky.Dispose();
        litInstanced.Dispose();
        lit.Dispose();
    }
}
