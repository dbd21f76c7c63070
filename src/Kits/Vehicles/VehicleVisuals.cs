using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// Moves a car's wheel models after every frame: each one drops and rises with its spring, turns
/// with the steering and rolls with the road. The wheel objects follow the controller's wheel
/// order; each has one child that spins.
/// </summary>
public sealed class VehicleVisuals : Component
{
    public Transform[] wheelObjects = [];

    [NonSerialized] VehicleController? car;
    [NonSerialized] Transform?[]? spinners;

    protected override void OnStart()
    {
        car = GetComponent<VehicleController>();
        spinners = new Transform?[wheelObjects.Length];
        for (int i = 0; i < wheelObjects.Length; i++)
            spinners[i] = wheelObjects[i].childCount > 0 ? wheelObjects[i].GetChild(0) : null;
    }

    protected override void OnLateFrame()
    {
        if (car == null || spinners == null) return;
        var wheels = car.wheels;
        int n = Math.Min(wheels.Count, wheelObjects.Length);
        for (int i = 0; i < n; i++)
        {
            var w = wheels[i];
            var pivot = wheelObjects[i];
            pivot.localPosition = w.mount - Vector3.UnitY * w.suspensionLength;
            pivot.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.steerAngle * Mathf.Deg2Rad);
            if (spinners[i] is { } s)
                s.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.spin % (MathF.PI * 2f));
        }
    }
}
