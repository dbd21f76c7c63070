/*
 * Creates scene objects with box colliders in the current runtime, for the physics tests to act
 * on. Ground and StaticBox add only a collider and so stay static; Box also adds a PhysicsBody,
 * which makes it move under the simulation or, if kinematic, follow its transform.
 */
using ZaviCity.Engine;
using System.Numerics;
using ZaviCity.Engine.Physics;

namespace ZaviCity.PhysicsTests;

/// <summary>Small builders for physics fixtures.</summary>
public static class PhysicsScene
{
    public static BoxCollider Ground(float y = 0f, int layer = 0)
    {
        var o = new SceneObject("ground") { layer = layer };
        // The slab is 1 m thick, so lowering its centre by half a metre puts the top face exactly
        // at y.
        o.transform.position = new Vector3(0, y - 0.5f, 0);
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(40, 1, 40);
        return box;
    }

    public static PhysicsBody Box(string name, Vector3 position, bool kinematic = false, Vector3? size = null, int layer = 0)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        o.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        var body = o.AddComponent<PhysicsBody>();
        body.isKinematic = kinematic;
        return body;
    }

    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }
}
