using System.Numerics;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>A viewport as fractions of the window, origin bottom-left.</summary>
public readonly record struct ViewRect(float x, float y, float width, float height)
{
    public static readonly ViewRect Full = new(0f, 0f, 1f, 1f);
}

/// <summary>
/// A view into the world: perspective or orthographic, clipped at its far plane and, layer by
/// layer, at <see cref="layerCullDistances"/> (0 means the far plane). Screen points are pixels
/// with the origin at the bottom left; their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component, IRenderSlot
{
    public const string MainCameraTag = "MainCamera";

    [NonSerialized] int slot = -1;
    int IRenderSlot.RenderSlot { get => slot; set => slot = value; }

    float fov = 60f;
    public bool orthographic;
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>Per layer (32), the distance past which its objects are not drawn; 0 uses the far plane.</summary>
    public float[] layerCullDistances = new float[32];
    public int cullingMask = -1;
    /// <summary>Cameras draw from low depth to high; later ones draw over earlier ones.</summary>
    public float depth;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    public ViewRect rect = ViewRect.Full;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get => fov; set => fov = Math.Clamp(value, 1f, 179f); }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            var list = RenderWorld.Current.cameras;
            Camera? first = null;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.isActiveAndEnabled) continue;
                if (c.sceneObject.CompareTag(MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    public static Camera[] allCameras
    {
        get
        {
            var result = new List<Camera>();
            foreach (var c in RenderWorld.Current.cameras) if (c.isActiveAndEnabled) result.Add(c);
            result.Sort((a, b) => a.depth.CompareTo(b.depth));
            return result.ToArray();
        }
    }

    static (int w, int h) ScreenSize() => (Math.Max(1, Screen.width), Math.Max(1, Screen.height));

    public float pixelWidth => MathF.Max(1f, ScreenSize().w * rect.width);
    public float pixelHeight => MathF.Max(1f, ScreenSize().h * rect.height);
    public float aspect => pixelWidth / pixelHeight;

    /// <summary>The cull distance for objects on <paramref name="layer"/>.</summary>
    public float CullDistance(int layer)
    {
        var d = layerCullDistances;
        if (d == null || (uint)layer >= (uint)d.Length || d[layer] <= 0f) return farClipPlane;
        return MathF.Min(d[layer], farClipPlane);
    }

    public bool SeesLayer(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>
    /// Whether a box on <paramref name="layer"/> is drawn by this camera: its layer is in the
    /// culling mask, its centre lies within the layer's cull distance and it touches the frustum.
    /// </summary>
    public bool CanSee(in Frustum view, in Bounds box, int layer)
    {
        if (!SeesLayer(layer)) return false;
        float reach = CullDistance(layer);
        if (Vector3.DistanceSquared(transform.position, box.center) > reach * reach) return false;
        return view.Intersects(box);
    }

    /// <summary>World to camera space (x right, y up, z forward), System.Numerics row-vector order.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            return Matrix4x4.CreateTranslation(-t.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.rotation));
        }
    }

    /// <summary>Camera space to clip space; the visible depth range maps to -1..1.</summary>
    public Matrix4x4 projectionMatrix => Projection(aspect);

    public Matrix4x4 Projection(float aspectRatio)
    {
        float n = nearClipPlane, f = MathF.Max(farClipPlane, n + 1e-3f);
        if (orthographic)
        {
            float h = MathF.Max(orthographicSize, 1e-4f), w = h * aspectRatio;
            return new Matrix4x4(
                1f / w, 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float y = 1f / MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(
            y / aspectRatio, 0, 0, 0,
            0, y, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    public Matrix4x4 worldToClipMatrix => worldToCameraMatrix * projectionMatrix;

    public Frustum frustum => Frustum.FromMatrix(worldToClipMatrix);

    /// <summary>A world point in pixels (bottom-left origin); z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var vp = WorldToViewportPoint(world);
        var (sw, sh) = ScreenSize();
        return new Vector3((rect.x + vp.X * rect.width) * sw, (rect.y + vp.Y * rect.height) * sh, vp.Z);
    }

    /// <summary>A world point in viewport fractions (0..1 across the camera's rect); z is its distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    /// <summary>The world point under a screen pixel at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (sw, sh) = ScreenSize();
        return ViewportToWorldPoint(new Vector3((screen.X / sw - rect.x) / rect.width, (screen.Y / sh - rect.y) / rect.height, screen.Z));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        Vector3 view;
        if (orthographic)
        {
            float h = orthographicSize;
            view = new Vector3(nx * h * aspect, ny * h, z);
        }
        else
        {
            float t = MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
            view = new Vector3(nx * z * t * aspect, ny * z * t, z);
        }
        var tr = transform;
        return tr.position + Vector3.Transform(view, tr.rotation);
    }

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    internal override void Attach() => RenderWorld.Join(RenderWorld.Of(this).cameras, this);
    internal override void Detach() => RenderWorld.Leave(RenderWorld.Of(this).cameras, this);

    internal override void AfterCopy(Component original)
    {
        slot = -1;
        layerCullDistances = (float[])((Camera)original).layerCullDistances.Clone();
    }
}
