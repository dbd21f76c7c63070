/*
 * Drives real cars through the simulation and checks speed, steering, fuel, lights, control
 * locking and transport, plus the roster's contents. Tests that drive lay the ground first, create
 * a car, set its inputs and then run frames, since inputs only show their effect as time passes.
 * Limits are loose bounds, not exact figures, so that tuning can change a little without breaking
 * them.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Tests.Vehicles;

public sealed class VehicleControllerTests : DrivingTest
{
    [Fact]
    public void a_car_reaches_100_kmh_on_a_straight_road_and_brakes_to_a_stop()
    {
        Ground();
        var car = Car();
        Run(1f);
        Assert.True(car.groundedWheels == 4, "the car settles on its four wheels");

        car.throttleInput = 1f;
        float t = 0f;
        // The condition runs once before each frame, so adding 1/60 s there measures the game time
        // taken. It ends at 100 km/h or after 1800 frames, and the asserts below tell the two
        // apart.
        RunWhile(30f, () => { t += 1f / 60f; return car.speed < 100f; });
        Assert.True(car.speed >= 100f, $"reached only {car.speed:0} km/h");
        Assert.True(t < 20f, $"took {t:0.0} s to 100 km/h");
        Assert.True(MathF.Abs(car.transform.position.X) < 1f, "it ran straight");

        car.throttleInput = 0f;
        car.brakeInput = 1f;
        float braking = 0f;
        RunWhile(15f, () => { braking += 1f / 60f; return car.speed > 0.2f; });
        Assert.True(car.speed <= 0.2f, $"still at {car.speed:0.0} km/h");
        Assert.True(braking < 6f, $"took {braking:0.0} s to stop from 100");
        // The brake is still held here, so this second would reveal a car that creeps or starts to
        // reverse.
        Run(1f);
        Assert.True(car.speed <= 0.2f, "it stays stopped under the brake");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void steering_right_turns_towards_plus_x_with_a_positive_yaw_and_left_the_other_way(float steer)
    {
        Ground();
        var car = Car();
        Run(0.5f);
        car.throttleInput = 0.5f;
        car.steerInput = steer;
        Run(2f);
        // The signed angle makes a left turn negative, where an angle counted from 0 to 360 would
        // read 330 for 30 degrees left and fail the sign check.
        float yaw = EulerAngles.Signed(car.transform.eulerAngles.Y);
        Assert.True(MathF.Sign(yaw) == MathF.Sign(steer) && MathF.Abs(yaw) > 10f, $"yaw {yaw:0.0} for steer {steer}");
        Assert.True(MathF.Sign(car.transform.position.X) == MathF.Sign(steer), $"x {car.transform.position.X:0.00}");
    }

    [Fact]
    public void fuel_burns_faster_with_throttle_and_a_refill_past_capacity_is_cut_on_the_next_step()
    {
        Ground();
        var car = Car();
        float start = car.fuel;
        Run(2f);
        float idleBurn = start - car.fuel;
        Assert.True(idleBurn > 0f, "a running engine burns fuel at idle");

        car.throttleInput = 1f;
        float before = car.fuel;
        // The same two seconds as the idle run, so the two amounts burned can be compared
        // directly.
        Run(2f);
        Assert.True(before - car.fuel > idleBurn * 2f, "full throttle burns much more than idle");

        car.fuel += 62f;
        Assert.True(car.fuel > car.fuelCapacity, "the refill itself does not cap");
        // A single short step is enough to apply the cap, and burns so little that the tank must
        // still be within 0.1 of full.
        runtime.Tick(0.02f);
        Assert.True(car.fuel <= car.fuelCapacity && car.fuel > car.fuelCapacity - 0.1f, $"fuel {car.fuel} after one step");

        car.StopEngine();
        float stopped = car.fuel;
        Run(1f);
        // Exact equality holds because a stopped engine must burn nothing at all.
        Assert.Equal(stopped, car.fuel);
    }

    [Fact]
    public void an_empty_tank_gives_no_throttle_until_it_is_refilled_and_the_engine_started()
    {
        Ground();
        var car = Car();
        Run(0.5f);
        car.fuel = 0f;
        car.throttleInput = 1f;
        Run(3f);
        // The input is still 1; it is the applied throttle that must stay at zero.
        Assert.Equal(0f, car.throttle);
        Assert.True(car.speed < 0.5f, $"moved at {car.speed:0.0} km/h on an empty tank");
        Assert.False(car.engineRunning);

        car.fuel += 62f;
        // Running dry has stopped the engine, so the test starts it again after adding fuel.
        car.StartEngine();
        Run(2f);
        Assert.True(car.throttle > 0.9f && car.speed > 10f, "a refilled car drives again");
    }

    [Fact]
    public void headlight_clicks_step_off_low_full_off_and_show_the_beams()
    {
        var car = Car();
        var button = new SceneObject("Lights").AddComponent<Button>();
        var kind = button.sceneObject.AddComponent<DashboardButton>();
        kind.kind = DashboardButtonKind.Headlights;
        kind.vehicle = car;
        Frame();

        var seen = new List<(HeadlightState, bool, bool)> { (car.lightState, car.Far!.activeSelf, car.lowBeam!.activeSelf) };
        for (int i = 0; i < 3; i++)
        {
            // No frame runs between the press and the reading, so the click itself must switch
            // both the state and the beam objects.
            button.Press();
            seen.Add((car.lightState, car.Far.activeSelf, car.lowBeam.activeSelf));
        }
        // Each entry is state, far beam, low beam. Full beam keeps the low beam lit as well.
        Assert.Equal(
            [(HeadlightState.Off, false, false), (HeadlightState.LowBeam, false, true),
             (HeadlightState.FullBeam, true, true), (HeadlightState.Off, false, false)], seen);
    }

    [Fact]
    public void a_car_without_can_control_holds_still_whatever_its_inputs()
    {
        Ground();
        var car = Car();
        Run(0.5f);
        car.canControl = false;
        car.throttleInput = 1f;
        car.steerInput = 1f;
        Run(3f);
        Assert.True(car.speed < 0.5f);

        car.canControl = true;
        // Throttle and steering are still at 1 from before, so giving back control alone must set
        // the car moving.
        Run(2f);
        Assert.True(car.speed > 10f);
    }

    [Fact]
    public void transport_puts_the_players_car_at_the_pose_at_rest()
    {
        Ground();
        var car = Car();
        VehicleRegistry.RegisterPlayerVehicle(car);
        car.throttleInput = 1f;
        Run(3f);
        // Released before the move, as a held throttle would drive the car away from the pose
        // during the second that follows.
        car.throttleInput = 0f;

        var rotation = EulerAngles.ToQuaternion(0f, 90f, 0f);
        VehicleRegistry.Transport(new Vector3(50f, 0.6f, -20f), rotation);
        // Checked before any frame runs, so the transport itself must clear the speed.
        Assert.Equal(Vector3.Zero, car.physicsBody!.velocity);
        Assert.True(Vector3.Distance(new Vector3(50f, 0.6f, -20f), car.transform.position) < 0.01f);
        Run(1f);
        // The 0.3 tolerance leaves room for the car to settle on its wheels after being placed at
        // 0.6.
        Assert.True(car.speed < 1f && Vector3.Distance(new Vector3(50f, 0.5f, -20f), car.transform.position) < 0.3f);
        Assert.True(MathF.Abs(EulerAngles.Signed(car.transform.eulerAngles.Y - 90f)) < 1f);
    }

    [Fact]
    public void the_roster_holds_24_distinct_cars()
    {
        var names = new HashSet<string>();
        // The set keeps a repeated name once, so a duplicate among the 24 would leave the count
        // short.
        for (int i = 0; i < VehicleRoster.Count; i++) names.Add(VehicleRoster.Get(i).name);
        Assert.Equal(24, names.Count);
        Assert.True(VehicleRoster.Get(23).power > VehicleRoster.Get(0).power * 5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => VehicleRoster.Get(24));
    }
}
