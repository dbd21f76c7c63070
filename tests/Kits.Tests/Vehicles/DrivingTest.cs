using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Tests.Vehicles;

/// <summary>A headless runtime with flat ground and helpers to put cars on it and drive them.</summary>
public abstract class DrivingTest : RuntimeTest
{
    protected DrivingTest() => VehicleRegistry.Clear();

    /// <summary>A static slab whose top is at y = 0, centred on the origin.</summary>
    protected static SceneObject Ground(float size = 2000f)
    {
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        return ground;
    }

    protected static VehicleController Car(int rosterIndex = 1, Vector3? at = null, float yaw = 0f)
    {
        var car = VehicleFactory.Create(VehicleRoster.Get(rosterIndex), at ?? Vector3.Zero,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        return car;
    }

    /// <summary>Runs fixed frames for that many seconds of game time, checking something each frame.</summary>
    protected void RunWhile(float seconds, Func<bool> keepGoing)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames && keepGoing(); i++) Frame();
    }

    public override void Dispose()
    {
        VehicleRegistry.Clear();
        base.Dispose();
    }
}
