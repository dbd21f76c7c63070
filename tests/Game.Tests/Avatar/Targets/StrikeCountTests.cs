/*
 * Puts the player's car into a target, takes it away again and checks that the target counted a
 * single hit. The dummy then shows its loss on a fill bar, while the drums get a hand-made shell
 * afterwards and must start to smoke.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Avatar;

/// <summary>The player's car, body and sensor, is one hit on a target.</summary>
public sealed class StrikeCountTests : SceneTest
{
    [Theory]
    [InlineData("Target Dummy")]
    [InlineData("Target Drums")]
    public void one_car_driven_into_a_target_counts_one_hit_and_a_shell_after_it_smokes(string name)
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        var car = VehicleRegistry.playerVehicle!;
        var target = Named(name).GetComponent<Udar>()!;
        var at = target.transform.position;
        MoveInto(car.sceneObject, at - new Vector3(0f, 0.5f, 0f));
        Run(0.5f);
        // The car leaves before anything is counted, so repeated contacts during the stay would
        // show up too.
        MoveInto(car.sceneObject, at + new Vector3(30f, 0f, 0f));
        Run(0.5f);

        // A target with tiv 9 counts in robot_kayc, the others in bomb.
        Assert.Equal(1, target.tiv == 9 ? target.robot_kayc : target.bomb);
        // One hit takes a quarter: 1 − 0.25 = 0.75.
        if (target.tiv == 9) Assert.Equal(0.75f, target.Kyanq!.fillAmount, 3);
        else
        {
            var shell = new SceneObject("Shell") { tag = "Bomb" };
            shell.AddComponent<ZaviCity.Engine.Physics.SphereCollider>().radius = 0.3f;
            var body = shell.AddComponent<ZaviCity.Engine.Physics.PhysicsBody>();
            body.isKinematic = true;
            MoveInto(shell, at);
            Run(0.2f);
            Assert.NotNull(target.transform.Find(ImpactEffects.SmokeEffect + "(Clone)"));
        }
    }
}
