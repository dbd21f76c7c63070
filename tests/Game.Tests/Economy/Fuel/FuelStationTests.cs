/*
 * Checks that a fuel station shows its refuel button while a body tagged Player overlaps its
 * trigger box, and hides it again when that body leaves. The one test moves kinematic bodies by
 * hand and ticks two frames after each move before it looks at the button.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Tests.Economy;

public class FuelStationTests : GameTest
{
    [Fact]
    public void the_refuel_button_is_offered_while_the_players_car_stands_at_the_pump()
    {
        var button = new SceneObject("RefuelButton");
        button.SetActive(false);
        var station = new SceneObject("Arachi_Gasi_Trig");
        var volume = station.AddComponent<BoxCollider>();
        volume.size = new Vector3(6f, 3f, 6f);
        volume.isTrigger = true;
        station.AddComponent<FuelStation>().refuelButton = button;

        // The walker stands inside the box throughout, so only its tag keeps the button hidden.
        var walker = Body("Walker", "dambul", new Vector3(0f, 0.5f, 0f));
        var car = Body("Car", "Player", new Vector3(20f, 0.5f, 0f));
        Frame(0.02f);
        Frame(0.02f);
        Assert.False(button.activeSelf, "only the player's car is offered fuel");

        // The box reaches 3 units from the origin along x: a car at 0 overlaps it, one at 20 does
        // not.
        car.transform.position = new Vector3(0f, 0.5f, 0f);
        Frame(0.02f);
        Frame(0.02f);
        Assert.True(button.activeSelf);

        car.transform.position = new Vector3(20f, 0.5f, 0f);
        Frame(0.02f);
        Frame(0.02f);
        Assert.False(button.activeSelf);
        GC.KeepAlive(walker);
    }

    static SceneObject Body(string name, string tag, Vector3 at)
    {
        var o = new SceneObject(name) { tag = tag };
        o.transform.position = at;
        o.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
        o.AddComponent<PhysicsBody>().isKinematic = true;
        return o;
    }
}
