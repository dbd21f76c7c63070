using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Toolkit;

/// <summary>
/// The low-poly pieces every scene is built from: solid boxes, flat slabs, trigger volumes, lights,
/// cameras and 3D signs.
/// </summary>
public static class Props
{
    /// <summary>Clears what a previous scene left on the whole view (a fade to black, a blur) and sets the air.</summary>
    public static void FreshView(Color ambient, float fogDensity)
    {
        PostEffects.fadeAlpha = 0f;
        PostEffects.depthOfField = false;
        PostEffects.blurSize = 0f;
        PostEffects.vignetteIntensity = 0f;
        RenderSettings.ambientLight = ambient;
        RenderSettings.fog = fogDensity > 0f;
        RenderSettings.fogDensity = fogDensity;
    }

    /// <summary>
    /// A clear day sky, fog and sun colour. These outlive their scene (the city's sky cycle sets them),
    /// so a scene under the open sky puts its own back rather than showing the city's last night.
    /// </summary>
    public static void DaySky(Light sun)
    {
        RenderSettings.skyTop = new Color(0.23f, 0.45f, 0.82f);
        RenderSettings.skyHorizon = new Color(0.68f, 0.8f, 0.93f);
        RenderSettings.groundColor = new Color(0.36f, 0.36f, 0.34f);
        RenderSettings.fogColor = new Color(0.62f, 0.7f, 0.8f);
        // The sky's sun disc stands where the scene's sunlight comes from.
        RenderSettings.sunDirection = -sun.direction;
        RenderSettings.sunColor = new Color(1f, 0.95f, 0.82f);
    }

    public static Material Lit(string name, Color color) => new(name, color);

    /// <summary>A material that glows in its own colour, for lamps, signs and neon.</summary>
    public static Material Glow(string name, Color color)
    {
        var m = new Material(name, color);
        m.SetColor(Material.EmissionColorProperty, color);
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }

    /// <summary>A mesh on an object, seen but not solid.</summary>
    public static SceneObject Visual(string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null) =>
        MeshObjects.Add(parent, name, mesh, material, position);

    /// <summary>A static solid box centred at <paramref name="centre"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Block(string name, Vector3 centre, Vector3 size, Material material, float yaw = 0f, Transform? parent = null)
    {
        var o = MeshObjects.Box(parent, name, size, material, centre, yaw != 0f ? EulerAngles.ToQuaternion(0f, yaw, 0f) : null);
        o.AddComponent<BoxCollider>().size = size;
        o.GetComponent<MeshRenderer>()!.isStatic = true;
        return o;
    }

    /// <summary>A solid slab whose top is at <paramref name="top"/>: ground, roads, floors.</summary>
    public static SceneObject Slab(string name, Vector3 centre, float width, float depth, float top, Material material, float thickness = 1f)
    {
        var o = new SceneObject(name);
        o.transform.position = new Vector3(centre.X, top - thickness * 0.5f, centre.Z);
        o.AddComponent<BoxCollider>().size = new Vector3(width, thickness, depth);
        var surface = Visual("Surface", MeshFactory.Plane(width, depth, 1, 1, MathF.Max(1f, width / 8f), MathF.Max(1f, depth / 8f)), material,
            new Vector3(0f, thickness * 0.5f, 0f), o.transform);
        surface.GetComponent<MeshRenderer>()!.isStatic = true;
        return o;
    }

    /// <summary>An invisible trigger box; give it the component that reacts.</summary>
    public static SceneObject Volume(string name, Vector3 centre, Vector3 size, Transform? parent = null)
    {
        var o = MeshObjects.Pivot(parent, name, centre);
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return o;
    }

    public static Light Sun(Vector3 eulerDegrees, float intensity = 1.1f)
    {
        var sun = new SceneObject("Sun");
        sun.transform.rotation = EulerAngles.ToQuaternion(eulerDegrees);
        var light = sun.AddComponent<Light>();
        light.intensity = intensity;
        return light;
    }

    public static Light Lamp(string name, Vector3 position, Color color, float intensity, float range, Transform? parent = null)
    {
        var o = MeshObjects.Pivot(parent, name, position);
        var light = o.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = intensity;
        light.range = range;
        return light;
    }

    /// <summary>A camera looking from <paramref name="position"/> at <paramref name="lookAt"/>.</summary>
    public static Camera Camera(string name, Vector3 position, Vector3 lookAt, bool main = false, float far = 1500f)
    {
        var o = new SceneObject(name);
        if (main) o.tag = Engine.Rendering.Camera.MainCameraTag;
        o.transform.position = position;
        o.transform.LookAt(lookAt);
        var camera = o.AddComponent<Camera>();
        camera.farClipPlane = far;
        camera.fieldOfView = 60f;
        return camera;
    }

    /// <summary>Words standing in the world, facing +z.</summary>
    public static TextMesh3D Sign(string name, string text, Vector3 position, float yaw, float size, Color color, Transform? parent = null)
    {
        var o = MeshObjects.Pivot(parent, name, position);
        o.transform.localRotation = EulerAngles.ToQuaternion(0f, yaw, 0f);
        var t = o.AddComponent<TextMesh3D>();
        t.text = text;
        t.characterSize = size;
        t.color = color;
        t.bold = true;
        t.anchor = TextAnchor.MiddleCenter;
        t.alignment = TextAlignment.Center;
        return t;
    }
}
