using System.Runtime.CompilerServices;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

/// <summary>
/// Everything one runtime asks the desktop to draw: the live renderers, cameras, lights, particle
/// effects and flares, and the scene-wide render and post-effect settings. Components join when
/// they are created and leave when destroyed; the desktop skips those not active and enabled.
/// </summary>
public sealed class RenderWorld
{
    static readonly ConditionalWeakTable<Runtime, RenderWorld> worlds = new();
    // Answers the static facades when no runtime is running, so reading a setting never throws.
    static readonly RenderWorld idle = new();

    internal readonly List<MeshRenderer> renderers = new();
    internal readonly List<SkinnedMeshRenderer> skinned = new();
    internal readonly List<Camera> cameras = new();
    internal readonly List<Light> lights = new();
    internal readonly List<ParticleEffect> particles = new();
    internal readonly List<LensFlare> flares = new();

    /// <summary>The world of the current runtime (an idle one when none runs).</summary>
    public static RenderWorld Current => Runtime.Current is { } r ? For(r) : idle;

    public static RenderWorld For(Runtime runtime) => worlds.GetValue(runtime, static _ => new RenderWorld());

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<SkinnedMeshRenderer> SkinnedRenderers => skinned;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<ParticleEffect> Particles => particles;
    public IReadOnlyList<LensFlare> Flares => flares;

    /// <summary>Bumped whenever a static renderer joins, leaves, switches or changes mesh, so the desktop re-merges.</summary>
    public int staticVersion { get; private set; }

    internal void StaticChanged() => staticVersion++;

    // ---- render settings (RenderSettings reads and writes these) ----
    public Color ambientLight = new(0.35f, 0.37f, 0.42f);
    public bool fog;
    public Color fogColor = new(0.62f, 0.7f, 0.8f);
    public float fogDensity = 0.01f;
    public Color skyTop = new(0.23f, 0.45f, 0.82f);
    public Color skyHorizon = new(0.68f, 0.8f, 0.93f);
    public Color groundColor = new(0.36f, 0.36f, 0.34f);
    public System.Numerics.Vector3 sunDirection = System.Numerics.Vector3.Normalize(new(0.35f, 0.75f, -0.55f));
    public Color sunColor = new(1f, 0.95f, 0.82f);

    // ---- post effects (PostEffects reads and writes these) ----
    public bool depthOfField;
    public float focusDistance = 10f;
    public float blurSize = 3f;
    public float vignetteIntensity;
    public System.Numerics.Vector2 vignetteCenter = new(0.5f, 0.5f);
    public Color fadeColor = Color.black;
    public float fadeAlpha;

    internal static RenderWorld Of(Component c) => c.owner?.runtime is { } r ? For(r) : idle;

    // PERF: each member remembers its slot, so joining and leaving cost O(1) with thousands of renderers.
    internal static void Join<T>(List<T> list, T item) where T : class, IRenderSlot
    {
        if (item.RenderSlot >= 0 && item.RenderSlot < list.Count && ReferenceEquals(list[item.RenderSlot], item)) return;
        item.RenderSlot = list.Count;
        list.Add(item);
    }

    internal static void Leave<T>(List<T> list, T item) where T : class, IRenderSlot
    {
        int slot = item.RenderSlot;
        if (slot < 0 || slot >= list.Count || !ReferenceEquals(list[slot], item)) return;
        var last = list[^1];
        list[slot] = last;
        last.RenderSlot = slot;
        list.RemoveAt(list.Count - 1);
        item.RenderSlot = -1;
    }
}

/// <summary>A member of one of the render world's lists.</summary>
internal interface IRenderSlot
{
    int RenderSlot { get; set; }
}
