/*
 * Checks that a camera following a car is kept clear of walls and of the car's own body. Each test
 * lays the ground, creates a car at the origin, points a camera at it and runs game time before
 * comparing positions.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Tests.Vehicles;

public sealed class VehicleCameraTests : DrivingTest
{
    static VehicleCamera Camera(Transform target)
    {
        var camera = new SceneObject("Chase Camera").AddComponent<VehicleCamera>();
        camera.target = target;
        return camera;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void the_chase_camera_stays_in_front_of_a_wall_or_a_camera_only_shape_behind_the_car(bool cameraOnly)
    {
        Ground();
        var car = Car();
        var wall = new SceneObject("Wall");
        // The box is 1 deep, so its near face lies at -4 + 0.5 = -3.5, the limit asserted below.
        wall.transform.position = new Vector3(0f, 2f, -4f);
        var box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(20f, 6f, 1f);
        if (cameraOnly) VehicleCamera.CameraOnly(box);
        var camera = Camera(car.transform);
        Run(1f);
        Assert.True(camera.transform.position.Z > -3.5f, $"camera at {camera.transform.position}");
        Assert.True(camera.transform.position.Z < -1f, "still behind the car");
        if (!cameraOnly) return;
        // Nothing but the camera meets it: the car backs through it.
        car.physicsBody!.velocity = new Vector3(0f, 0f, -8f);
        // Unslowed, 8 m/s for 1.2 s covers 9.6 m, well past the far face at -4.5.
        Run(1.2f);
        Assert.True(car.transform.position.Z < -5f, $"the car stopped at {car.transform.position}");
    }

    [Fact]
    public void a_fixed_camera_the_car_drives_onto_moves_out_of_the_body()
    {
        Ground();
        var car = Car();
        var camera = Camera(car.transform);
        Run(0.5f);
        camera.Fixed();
        camera.transform.position = car.transform.position + new Vector3(0.2f, 0.3f, 0.5f);
        Frame();
        var rel = camera.transform.position - car.transform.position;
        // Height is left out, so rising straight up would not pass.
        Assert.True(new Vector2(rel.X, rel.Z).Length() > car.tuning.bodySize.Z * 0.5f + 1f, $"camera {rel} from the car");
        // A dot product of 0.8 allows about 37 degrees off the car's position.
        Assert.True(Vector3.Dot(camera.transform.forward, -Vector3.Normalize(rel)) > 0.8f, "looking at the car");
    }
}
