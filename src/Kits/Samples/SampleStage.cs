/*
 * Builds the common objects of the sample scenes in code, so SampleTrack and SampleWalk only place
 * what differs. Each call creates new scene objects and keeps no reference to them, so a caller
 * must hold the returned object if it wants to adjust it later.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Samples;

/// <summary>The props every sample scene shares: ground, sun, a followed camera and an interface canvas.</summary>
internal static class SampleStage
{
    /// <summary>A flat static slab whose top is at y = 0.</summary>
    public static SceneObject Ground(float size, Color color)
    {
        var ground = new SceneObject("Ground");
        // The collider is 1 unit thick, so centring it at -0.5 puts its top at 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        var look = new SceneObject("Surface", ground.transform);
        // Local +0.5 cancels the parent's -0.5, which lays the visible plane level with the
        // collider's top.
        look.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        look.AddComponent<MeshFilter>().mesh = MeshFactory.Plane(size, size, 1, 1, size / 8f, size / 8f);
        var r = look.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material("Ground", color);
        r.isStatic = true;
        return ground;
    }

    /// <summary>A static box standing on the ground (or raised), seen and solid.</summary>
    public static SceneObject Block(string name, Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var block = new SceneObject(name);
        block.transform.position = centre;
        if (rotation is { } r) block.transform.rotation = r;
        // Collider and mesh take the same size, so the solid shape matches the visible one; change
        // both together.
        block.AddComponent<BoxCollider>().size = size;
        block.AddComponent<MeshFilter>().mesh = MeshFactory.Box(size);
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(name, color);
        renderer.isStatic = true;
        return block;
    }

    /// <summary>
    /// Returns nothing, so SampleWalk, whose TimeOfDay drives the light, creates its own instead.
    /// </summary>
    public static void Sun()
    {
        var sun = new SceneObject("Sun");
        sun.transform.rotation = EulerAngles.ToQuaternion(50f, 30f, 0f);
        sun.AddComponent<Light>().type = LightType.Directional;
    }

    /// <summary>
    /// Returns the follow component so that callers can tune it, as SampleWalk does with
    /// SetThirdPerson.
    /// </summary>
    public static VehicleCamera FollowCamera(Transform? target)
    {
        var o = new SceneObject("Main Camera");
        o.tag = Camera.MainCameraTag;
        var camera = o.AddComponent<Camera>();
        camera.farClipPlane = 1500f;
        var follow = o.AddComponent<VehicleCamera>();
        follow.target = target;
        return follow;
    }

    public static Canvas Canvas() => new SceneObject("Canvas").AddComponent<Canvas>();
}
