/*
 * Walks a human about, puts them into a car and takes them out again, checking what changes hands
 * each time. Yard builds the ground, human, car, camera and dashboard and ties them to one
 * CarEntry; the tests then work it through the E key or through GetIn and GetOut. Getting in moves
 * the camera target, the player vehicle and the key input over to the car, and getting out must
 * undo that on the human's side. The scene needs time to run between steps, as reach and grounding
 * are read from the running world.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Input;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Tests.Vehicles;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Tests.Character;

public sealed class CarEntryTests : DrivingTest
{
    (CharacterMotion human, VehicleController car, CarEntry entry, VehicleCamera camera, SceneObject dash) Yard()
    {
        Ground();
        var human = CharacterFactory.Create(new Vector3(0f, 0f, 0f));
        var car = Car(6, new Vector3(3f, 0f, 0f));
        // The engine starts off and the dashboard hidden, so that finding both on later proves
        // that getting in did it.
        car.engineRunningAtStart = false;
        var camera = new SceneObject("Camera").AddComponent<VehicleCamera>();
        camera.target = human.transform;
        var dash = new SceneObject("Dashboard");
        dash.SetActive(false);
        var entry = new SceneObject("Car Entry").AddComponent<CarEntry>();
        entry.human = human;
        entry.vehicleCamera = camera;
        entry.dashboard = dash;
        Run(1f);
        return (human, car, entry, camera, dash);
    }

    [Fact]
    public void the_human_walks_on_the_ground_and_plays_footsteps_while_they_are_on()
    {
        var (human, _, _, _, _) = Yard();
        Assert.True(human.isGrounded);
        runtime.input.SetKey(Key.W, true);
        Run(2f);
        Assert.True(human.transform.position.Z > 2f, $"walked to z = {human.transform.position.Z:0.00}");
        Assert.True(human.footstepCount >= 3);

        // W is still held, so the human walks on, and only the flag can be what keeps the count
        // from rising.
        human.footsteps = false;
        int heard = human.footstepCount;
        Run(2f);
        Assert.Equal(heard, human.footstepCount);
    }

    [Fact]
    public void getting_in_hides_the_human_and_hands_over_and_getting_out_restores_the_human_with_the_three_changes()
    {
        var (human, car, entry, camera, dash) = Yard();
        var animator = human.GetComponent<AnimationController>()!;
        // Set before getting in, so that the check after GetOut shows the flag being cleared and
        // not merely never set.
        animator.SetBool(CharacterAnimation.Swiming, true);
        Assert.Same(car, entry.carInReach);

        // The key is down for one frame and up for the next, which makes a single press.
        runtime.input.SetKey(Key.E, true);
        Frame();
        runtime.input.SetKey(Key.E, false);
        Frame();
        Assert.Same(car, entry.vehicle);
        Assert.False(human.sceneObject.activeSelf);
        Assert.True(animator.GetBool(CharacterAnimation.DriveCar));
        Assert.False(human.footsteps);
        Assert.Same(car, VehicleRegistry.playerVehicle);
        Assert.Same(car.transform, camera.target);
        Assert.True(dash.activeSelf && car.engineRunning);

        // The car drives from the player's keys now.
        runtime.input.SetKey(Key.W, true);
        Run(2f);
        runtime.input.SetKey(Key.W, false);
        Assert.True(car.speed > 10f);
        Run(2f);

        entry.GetOut();
        Assert.Null(entry.vehicle);
        Assert.True(human.sceneObject.activeSelf);
        Assert.False(animator.GetBool(CharacterAnimation.DriveCar));
        Assert.False(animator.GetBool(CharacterAnimation.Swiming));
        Assert.True(human.footsteps);
        Assert.True(human.enabled && human.GetComponent<CharacterInput>()!.enabled);
        Assert.False(dash.activeSelf);
        Assert.Same(human.transform, camera.target);
        // The car has driven off since the human got in, so this fails if they reappear where they
        // left the ground and not where the car is now.
        Assert.True(Vector3.Distance(human.transform.position, car.transform.position) < 4f, "beside the car");

        Run(1f);
        Assert.True(human.isGrounded, "standing on the ground again");
        Assert.Equal(CharacterAnimation.Grounded, animator.CurrentState);
    }

    [Fact]
    public void no_car_within_reach_means_no_getting_in()
    {
        var (human, car, entry, _, _) = Yard();
        // The car is moved from 3 to 30 units away, and the second that follows lets the entry
        // notice before GetIn is called.
        car.Transport(new Vector3(30f, 0.5f, 0f), Quaternion.Identity);
        Run(1f);
        entry.GetIn();
        Assert.Null(entry.vehicle);
        Assert.True(human.sceneObject.activeSelf);
    }
}
