/*
 * Checks the two kinds of police car in isolation, with exact distances and speeds. The
 * constructor lays a floor and sets up the city music, already playing, and the silent chase
 * music. HomingCop builds the car that wakes when a suitable vehicle enters its volume and then
 * steers at a tagged target, and SpeedTrap builds the one that chases a player passing too fast.
 * The tests push Driver objects or a real vehicle into the volumes, then step time and read flags,
 * scheduled calls, music and steering.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.City;
using ZaviCity.Game.Scenery;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.City;

/// <summary>The two police cars on a bare floor: what triggers them, the music swap and the distances where they give up and where the player escapes.</summary>
public sealed class PoliceTests : GameTest
{
    readonly RandomMusic cityMusic;
    readonly AudioSource chaseMusic;

    public PoliceTests()
    {
        var floor = new SceneObject("Floor");
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(2000f, 1f, 2000f);
        // The box is 1 unit thick and centred half a unit down, so its upper face lies at y = 0.
        box.center = new Vector3(0f, -0.5f, 0f);
        var music = new SceneObject("Music_Random") { tag = "CarMusic" };
        music.AddComponent<AudioSource>();
        cityMusic = music.AddComponent<RandomMusic>();
        // Started here because the chase tests check that this music stops and later returns,
        // which needs it playing beforehand.
        cityMusic.music();
        var chase = new SceneObject("Chase Music") { tag = "ActionMusic" };
        chaseMusic = chase.AddComponent<AudioSource>();
        chaseMusic.clip = SoundSynth.Get("music_action");
        chaseMusic.loop = true;
    }

    /// <summary>
    /// The homing car steers at the object with this tag, which is separate from whatever vehicle
    /// set it off, so a test can move the two independently.
    /// </summary>
    static SceneObject Target(Vector3 at)
    {
        var t = new SceneObject("Target") { tag = CopVsCar.TargetTag };
        t.transform.position = at;
        return t;
    }

    /// <summary>The homing car at the origin facing +z, resting disabled, with its volume.</summary>
    static CopVsCar HomingCop()
    {
        var car = new SceneObject("Police Car");
        car.transform.position = new Vector3(0f, 1f, 0f);
        car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4.3f);
        var body = car.AddComponent<PhysicsBody>();
        body.mass = 1200f;
        car.AddComponent<DistanceDespawner>();
        var zone = new SceneObject("Zone", car.transform);
        var trigger = zone.AddComponent<BoxCollider>();
        // Reaches 4 units to each side of the car and 5 ahead and behind: a driver at x = 2 is
        // inside and one at x = 30 is well clear.
        trigger.size = new Vector3(8f, 3f, 10f);
        trigger.isTrigger = true;
        var cop = car.AddComponent<CopVsCar>();
        cop.migalkeq = new SceneObject("Beacon", car.transform);
        cop.migalkeq.SetActive(false);
        cop.PoliceSound = car.AddComponent<AudioSource>();
        // The car rests with its component disabled; the trigger has to work in that state, since
        // it is what brings the component to life.
        cop.enabled = false;
        return cop;
    }

    /// <summary>Something that drives into a volume: a tagged box on a kinematic body, with the traffic kit's vehicle component if asked.</summary>
    static SceneObject Driver(string tag, DriverStatus? status, Vector3 at)
    {
        var o = new SceneObject("Driver") { tag = tag };
        o.transform.position = at;
        var body = o.AddComponent<PhysicsBody>();
        // Kinematic and without gravity, so the driver stays exactly where a test puts it while
        // still setting off triggers.
        body.isKinematic = true;
        body.useGravity = false;
        o.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.2f, 4f);
        // A null status leaves the vehicle component out altogether, which is a different case
        // from having one with an AI or empty status.
        if (status is { } s) o.AddComponent<TrafficVehicle>().driverStatus = s;
        return o;
    }

    /// <summary>
    /// Tag and component both count. "Vehicle" needs the player as driver, "RacingCar" wakes the
    /// car even with an AI driver but not without the component, and the tag "Player" does not
    /// count even with the player's status.
    /// </summary>
    [Theory]
    [InlineData("Vehicle", DriverStatus.Player, true)]
    [InlineData("Vehicle", DriverStatus.AI, false)]
    [InlineData("Vehicle", DriverStatus.EmptyOn, false)]
    [InlineData("Vehicle", DriverStatus.EmptyOff, false)]
    [InlineData("RacingCar", DriverStatus.AI, true)]
    [InlineData("RacingCar", null, false)]
    [InlineData("Vehicle", null, false)]
    [InlineData("Player", DriverStatus.Player, false)]
    public void the_homing_car_wakes_only_for_the_players_vehicle_or_a_racing_car(string tag, DriverStatus? status, bool wakes)
    {
        var cop = HomingCop();
        Target(new Vector3(0f, 1f, 10f));
        Run(0.1f);
        // Created outside the volume and moved in afterwards, so that the car sees a real entry.
        var driver = Driver(tag, status, new Vector3(30f, 1f, 0f));
        Run(0.1f);
        driver.transform.position = new Vector3(2f, 1f, 0f);
        Run(0.1f);
        Assert.Equal(wakes, cop.activ2);
        Assert.Equal(wakes, cop.migalkeq!.activeSelf);
        // The despawner has to be in the opposite state to the wake-up: off once the car is
        // triggered, so that it is not removed in mid-chase, and still on otherwise.
        Assert.False(cop.GetComponent<DistanceDespawner>()!.enabled == wakes);
        // Being triggered only sets the flag and the beacon; the component itself is enabled about
        // 2 s later.
        Run(2.1f);
        Assert.Equal(wakes, cop.enabled);
    }

    [Fact]
    public void the_homing_chase_swaps_the_music_gives_up_20_s_after_it_falls_behind_and_brings_the_city_music_back()
    {
        var cop = HomingCop();
        var target = Target(new Vector3(0f, 1f, 20f));
        Run(0.1f);
        var driver = Driver("Vehicle", DriverStatus.Player, new Vector3(2f, 1f, 0f));
        Run(2.2f);
        Assert.True(cop.enabled);
        Assert.False(cityMusic.playing);
        Assert.True(chaseMusic.isPlaying);
        // Nothing assigned the target by hand: the car found it by its tag.
        Assert.Same(target, cop.target);

        // The target races off; the first step beyond 30 starts the 20 s count, which closing in again does not stop.
        target.transform.position = new Vector3(0f, 1f, 400f);
        Run(0.1f);
        Assert.True(cop.IsScheduled(nameof(CopVsCar.stopscript)));
        // With the 0.1 s above this makes 19.6 s, just short of the count; the 0.6 s that follows
        // takes it to 20.2 s and past the end.
        Run(19.5f);
        Assert.True(cop.enabled);
        Run(0.6f);
        Assert.False(cop.enabled);
        Assert.True(cityMusic.playing);
        Assert.False(cop.migalkeq!.activeSelf);
        // Giving up does not remove the car at once. It is destroyed about 10 s later, and the
        // wait goes a little beyond that.
        Run(10.5f);
        Assert.True(cop.sceneObject.IsDestroyed);
        GC.KeepAlive(driver);
    }

    /// <summary>
    /// Below 14 units an arrest is scheduled and above 30 the car starts to give up. The limits
    /// themselves, 14 and 30, and everything between them schedule neither.
    /// </summary>
    [Theory]
    [InlineData(13.9f, true, false)]
    [InlineData(14f, false, false)]
    [InlineData(20f, false, false)]
    [InlineData(30f, false, false)]
    [InlineData(30.1f, false, true)]
    public void the_homing_cars_arrest_and_give_up_distances_are_strict(float distance, bool arrest, bool giveUp)
    {
        var cop = HomingCop();
        var target = Target(new Vector3(0f, 1f, distance));
        // No speed means that the chase does not change the distance under test.
        cop.speed = 0f;
        cop.enabled = true;
        Frame(0.021f);
        // Held still, the car stays where it is: the distance is exactly the one set.
        target.transform.position = cop.transform.position + new Vector3(0f, 0f, distance);
        // The first frame may already have scheduled either call from a slightly different
        // distance. Clearing both leaves only what the second frame decides at the exact one.
        cop.CancelScheduled(nameof(CopVsCar.Arrested));
        cop.CancelScheduled(nameof(CopVsCar.stopscript));
        Frame(0.021f);
        Assert.Equal(arrest, cop.IsScheduled(nameof(CopVsCar.Arrested)));
        Assert.Equal(giveUp, cop.IsScheduled(nameof(CopVsCar.stopscript)));
    }

    [Fact]
    public void the_homing_car_turns_towards_a_target_on_its_right_and_drives_straight_at_one_dead_ahead_or_behind()
    {
        var cop = HomingCop();
        var target = Target(new Vector3(20f, 1f, 0f));
        cop.enabled = true;
        Frame(0.021f);
        // The car faces +z and the target is at +x, to its right, so a positive turn about y is
        // the way towards it.
        Assert.True(cop.mybody!.angularVelocity.Y > 7f, $"{cop.mybody.angularVelocity}");
        // Straight behind gives no turn either, so the car drives on away from the target until it
        // drifts off that line.
        target.transform.position = cop.transform.position - cop.transform.forward * 20f;
        Frame(0.021f);
        Assert.Equal(0f, cop.mybody.angularVelocity.Y, 3);
        // With the target at the car's own position there is no direction to steer by. The turn
        // must come out as zero, not as an invalid number, while the car keeps its speed of 30.
        target.transform.position = cop.transform.position;
        Frame(0.021f);
        Assert.Equal(0f, cop.mybody.angularVelocity.Y, 3);
        Assert.Equal(30f, cop.mybody.velocity.Length(), 1);
    }

    /// <summary>The speed trap: a police car with its AI driver resting, and the player's car to drive through its volume.</summary>
    (PoliceFollow trap, VehicleController player) SpeedTrap()
    {
        var police = VehicleFactory.Create(VehicleRoster.Get(1), new Vector3(0f, 0.6f, 0f), Quaternion.Identity, "Trap");
        // Engine, AI driver and vehicle controller all start off, so that the chase tests can show
        // that the trap switches on each of them.
        police.engineRunningAtStart = false;
        var driver = police.sceneObject.AddComponent<AiDriver>();
        driver.enabled = false;
        police.enabled = false;
        var zone = new SceneObject("Trap Zone", police.transform);
        // The zone lies beside the police car and spans x from -13 to -3 and z from -3 to 3. The
        // player's lane at x = -8 runs through its middle, clear of the parked car.
        zone.transform.localPosition = new Vector3(-8f, 0f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(10f, 3f, 6f);
        box.isTrigger = true;
        var banner = new SceneObject("Banner");
        var follow = police.sceneObject.AddComponent<PoliceFollow>();
        follow.Cop_Text_Anim = banner.AddComponent<Engine.Animation.AnimationController>();
        follow.Cop_Text = banner.AddComponent<Engine.UI.TextWidget>();
        follow.Police_Car = driver;
        follow.Car_Controller = police;
        follow.Music_Random = cityMusic;
        follow.Siren_Sound = police.sceneObject.AddComponent<AudioSource>();
        follow.PoliceZone = new SceneObject("Police Zone");
        follow.PoliceZone.SetActive(false);

        var player = VehicleFactory.Create(VehicleRoster.Get(0), new Vector3(-8f, 0.6f, -40f), Quaternion.Identity, "Player Car");
        player.sceneObject.tag = "Player";
        // The engine stays off because DriveThrough sets the speed itself, and the engine would
        // disturb it.
        player.engineRunningAtStart = false;
        return (follow, player);
    }

    /// <summary>
    /// Holds the car at a speed given in km/h, divided by 3.6 for units a second, until it is past
    /// z = 10 and so well out of the zone. The limit of 200 frames stops the loop if the car gets
    /// stuck; even 84 km/h, about 23.3 a second, covers the 50 units in some 130 frames.
    /// </summary>
    void DriveThrough(VehicleController car, float kmh)
    {
        var body = car.physicsBody!;
        for (int i = 0; i < 200 && car.transform.position.Z < 10f; i++)
        {
            body.velocity = new Vector3(0f, body.velocity.Y, kmh / 3.6f);
            Frame();
        }
    }

    /// <summary>
    /// 84 and 86 km/h lie just either side of the limit, and 120 shows that a much higher speed is
    /// treated the same.
    /// </summary>
    [Theory]
    [InlineData(84f, false)]
    [InlineData(86f, true)]
    [InlineData(120f, true)]
    public void the_speed_trap_starts_a_chase_at_85_kmh_or_more(float kmh, bool chased)
    {
        var (trap, player) = SpeedTrap();
        Run(0.3f);
        DriveThrough(player, kmh);
        // The trap remembers the player's car on entry whatever its speed; only the chase depends
        // on how fast it goes.
        Assert.Same(player.sceneObject, trap.Player_Car);
        Assert.Equal(chased, trap.larvel);
        Assert.Equal(!chased, cityMusic.playing);
        if (chased)
        {
            Assert.Equal(PoliceFollow.ChasedText, trap.Cop_Text!.text);
            Assert.True(trap.Police_Car!.enabled && trap.Car_Controller!.enabled && trap.Car_Controller.engineRunning);
            Assert.True(trap.PoliceZone!.activeSelf);
        }
    }

    /// <summary>
    /// The limit of 250 belongs to the escape: 249.9 keeps the chase going and exactly 250 ends it.
    /// </summary>
    [Theory]
    [InlineData(249.9f, true)]
    [InlineData(250f, false)]
    [InlineData(400f, false)]
    public void the_chase_ends_with_escaping_at_250_units_or_more(float distance, bool stillChased)
    {
        var (trap, player) = SpeedTrap();
        Run(0.3f);
        DriveThrough(player, 100f);
        Assert.True(trap.larvel);
        // Both cars held where they are, the player exactly that far from the police car.
        var police = trap.Police_Car!.transform;
        // Switched off while the cars are placed and on again afterwards, so that finding it
        // disabled at the end proves that the escape did it.
        trap.Police_Car.enabled = false;
        var at = police.position + new Vector3(0f, 0f, distance);
        player.transform.position = at;
        player.physicsBody!.position = at;
        trap.Police_Car.enabled = true;
        // The player's car reached straight away, before the physics moves either car.
        trap.Player_Car!.transform.position = at;
        // Confirms the distance to two decimals first, as the first row is only 0.1 from the limit
        // and a small slip would change its result.
        Assert.Equal(distance, Vector3.Distance(trap.Player_Car.transform.position, police.position), 2);
        // Calls the trap's frame method alone through reflection. A full frame would also run
        // physics and move the cars off the exact distance.
        InvokeFrame(trap);
        Assert.Equal(stillChased, trap.larvel);
        Assert.Equal(!stillChased, cityMusic.playing);
        if (!stillChased)
        {
            Assert.Equal(PoliceFollow.EscapingText, trap.Cop_Text!.text);
            Assert.False(trap.Police_Car.enabled);
            Assert.False(trap.Car_Controller!.enabled);
            Assert.False(trap.PoliceZone!.activeSelf);
        }
    }

    /// <summary>One frame of the trap's own work, at the positions as they stand.</summary>
    static void InvokeFrame(PoliceFollow trap) =>
        typeof(PoliceFollow).GetMethod("OnFrame", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(trap, null);

    [Fact]
    public void a_player_object_without_a_car_controller_is_remembered_but_starts_nothing()
    {
        var (trap, _) = SpeedTrap();
        Run(0.3f);
        // Carries the player's tag but no vehicle controller, and starts outside the zone so that
        // the move below makes it enter.
        var walker = Driver("Player", null, new Vector3(-8f, 1f, -30f));
        Run(0.1f);
        walker.transform.position = new Vector3(-8f, 1f, 0f);
        Run(0.1f);
        Assert.Same(walker, trap.Player_Car);
        Assert.False(trap.larvel);
    }
}
