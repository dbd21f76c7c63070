using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Kits.Tests.Traffic;

/// <summary>Small streets for the traffic tests: a ground to stand on, node chains, cars and a camera.</summary>
public abstract class TrafficTest : RuntimeTest
{
    protected TrafficTest() => TrafficWorld.Reseed(7);

    protected static SceneObject Ground(float size = 1000f)
    {
        var g = new SceneObject("Ground");
        var box = g.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1f, size);
        box.center = new Vector3(0f, -0.5f, 0f);
        return g;
    }

    /// <summary>A straight chain along +z at x = 0: nodes every 20 m from z = 0.</summary>
    protected static WayNode[] StreetAlongZ(int nodes, string mode = WayNode.TwoWay, float halfWidth = 1.8f, float x = 0f, float zStart = 0f)
    {
        var points = new Vector3[nodes];
        for (int i = 0; i < nodes; i++) points[i] = new Vector3(x, 0f, zStart + i * 20f);
        return RoadNetwork.Chain(null, "Street", points, mode: mode, laneHalfWidth: halfWidth);
    }

    protected static TrafficVehicle Car(Vector3 position, float yawDegrees = 0f)
    {
        var car = TrafficModels.Car("Test Car", CarStyle.Sedan, Engine.Mathematics.Color.red);
        car.transform.SetPositionAndRotation(position, Engine.Mathematics.EulerAngles.ToQuaternion(0f, yawDegrees, 0f));
        return car.GetComponent<TrafficVehicle>()!;
    }

    /// <summary>A player stand-in the manager and despawners measure from.</summary>
    protected static Transform Player(Vector3 position)
    {
        var p = new SceneObject("Player") { tag = "Player" };
        p.transform.position = position;
        return p.transform;
    }

    protected static Camera MainCamera(Vector3 position, Vector3 lookAt)
    {
        var o = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = o.AddComponent<Camera>();
        cam.farClipPlane = 1000f;
        o.transform.position = position;
        o.transform.LookAt(lookAt);
        return cam;
    }
}
