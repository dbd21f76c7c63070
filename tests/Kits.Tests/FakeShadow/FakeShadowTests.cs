/*
 * Checks where a blob shadow lies and how strongly it shows as its target moves above the ground.
 * The ground height comes from one of three sources, and each test sets up one: the fixed
 * groundHeight, a raycast function given by the scene, or a collider found below. In every case
 * the blob sits lift above that ground, clear of the surface.
 */
using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Kits.Tests.FakeShadow;

public class FakeShadowTests : RuntimeTest
{
    [Fact]
    public void the_blob_lies_on_the_ground_below_its_target_and_fades_as_it_rises()
    {
        var car = new SceneObject("Car");
        car.transform.position = new Vector3(10f, 2f, 5f);
        var shadow = new SceneObject("Shadow").AddComponent<Kits.FakeShadow.FakeShadow>();
        shadow.target = car.transform;
        shadow.groundHeight = 2f;
        Frame();
        var blob = shadow.blobObject!.transform.position;
        Assert.Equal(10f, blob.X, 3);
        Assert.Equal(2f + shadow.lift, blob.Y, 3);
        Assert.Equal(shadow.opacity, shadow.currentAlpha, 3);

        // At 3 above the ground the alpha is half of the opacity; at 18 above it must stop at
        // exactly zero and not go negative.
        car.transform.position = new Vector3(10f, 5f, 5f);
        Frame();
        Assert.Equal(shadow.opacity * 0.5f, shadow.currentAlpha, 2);
        car.transform.position = new Vector3(10f, 20f, 5f);
        Frame();
        Assert.Equal(0f, shadow.currentAlpha);
    }

    [Fact]
    public void a_ray_cast_finds_the_ground_when_the_scene_gives_one()
    {
        var car = new SceneObject("Car");
        car.transform.position = new Vector3(0f, 18.5f, 0f);
        var shadow = new SceneObject("Shadow").AddComponent<Kits.FakeShadow.FakeShadow>();
        shadow.target = car.transform;
        // The function returns a distance, not a height. From 18.5 it gives 0.5, and the ground is
        // again 18.5 - 0.5 = 18, wherever the ray starts.
        shadow.raycast = (from, dir, length) => from.Y - 18f;   // a road at 18 m
        Frame();
        Assert.Equal(18f + shadow.lift, shadow.blobObject!.transform.position.Y, 3);
    }
}

/// <summary>
/// The road's top is at 0.5 + 0.5 = 1 and the car's at 1.5 + 0.5 = 2, so the height of the blob
/// tells which collider was hit. The groundHeight of -100 makes a fall back to the fixed height
/// just as plain.
/// </summary>
public class FakeShadowPhysicsTests : RuntimeTest
{
    [Fact]
    public void without_a_ray_cast_of_its_own_the_blob_finds_a_collider_below_and_ignores_the_target()
    {
        var road = new SceneObject("Road");
        road.transform.position = new Vector3(0f, 0.5f, 0f);
        road.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(20f, 1f, 20f);
        var car = new SceneObject("Car");
        car.transform.position = new Vector3(0f, 1.5f, 0f);
        car.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(2f, 1f, 4f);
        var shadow = new SceneObject("Shadow").AddComponent<Kits.FakeShadow.FakeShadow>();
        shadow.target = car.transform;
        shadow.groundHeight = -100f;
        Frame();
        Frame();
        Assert.Equal(1f + shadow.lift, shadow.blobObject!.transform.position.Y, 2);
    }
}
