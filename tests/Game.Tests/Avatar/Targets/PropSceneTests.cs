/*
 * Brings cars, the walker, the robot's shell and bare tagged boxes against the city's props and
 * checks how each prop answers. Play starts the game with the player's car, and DriveSouth, Ram
 * and Walk each bring one kind of striker to a spot, the first two along −z. Tests follow the prop
 * frame by frame where a peak or a brief state matters, and read its flags afterwards otherwise.
 * The last two tests look at the glow objects tied to the props, by night and through the day
 * city's cycle.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Avatar;

/// <summary>
/// The city's props met by cars and the figure: the phone box that shakes and the shelter a walker
/// cracks, the skip that only shots and thrown props kick, which vehicles knock which props, and the
/// props' lamp glow at night.
/// </summary>
public sealed class PropSceneTests : SceneTest
{
    VehicleController Play(string scene = CityScene.Name)
    {
        Open(scene);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        return VehicleRegistry.playerVehicle!;
    }

    /// <summary>The car set down facing −z at that spot and driven straight on for a while.</summary>
    void DriveSouth(VehicleController car, Vector3 from, int frames, Func<bool>? until = null)
    {
        // Half a turn about the vertical points the nose from +z to −z.
        car.Transport(new Vector3(from.X, car.transform.position.Y + 0.2f, from.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        Run(0.1f);
        // Without an until condition the left side is null, which is not true, so all the frames
        // run. With one, the drive ends before the next frame once it holds.
        for (int i = 0; i < frames && until?.Invoke() != true; i++)
        {
            // The speed is renewed each frame so that a collision can't slow the car, while its
            // vertical part is kept for gravity. 60 frames at 10 m/s cover 10 m, so a start 8 m
            // away reaches the target and 2 m beyond.
            car.physicsBody!.velocity = new Vector3(0f, car.physicsBody.velocity.Y, -10f);
            Frame();
        }
        car.physicsBody!.velocity = Vector3.Zero;
    }

    /// <summary>A vehicle's front, tagged as the test needs, swept through a spot along −z.</summary>
    void Ram(string tag, Vector3 through)
    {
        var ram = new SceneObject("Ram") { tag = tag };
        var body = ram.AddComponent<PhysicsBody>();
        // Kinematic and without gravity, the box goes just where the loop puts it and no prop can
        // push it back.
        body.isKinematic = true;
        body.useGravity = false;
        ram.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.2f, 1.8f);
        // The sweep starts 6 m before the spot and covers 90 × 8/60 = 12 m, so it ends 6 m past
        // it.
        var at = through + new Vector3(0f, 0.7f, 6f);
        ram.transform.position = at;
        // One frame at the start point comes before the sweep, so the box isn't first met halfway
        // through it.
        Frame();
        for (int i = 0; i < 90; i++)
        {
            at.Z -= 8f / 60f;
            ram.transform.position = at;
            Frame();
        }
        SceneObject.Destroy(ram);
        Frame();
    }

    /// <summary>
    /// Transform and body are placed together and the old speed is cleared, then the human settles
    /// before the stick goes forward. Callers pass 0 seconds when they only want it standing at the
    /// spot.
    /// </summary>
    void Walk(CharacterMotion human, Vector3 at, float yaw, float seconds)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        human.transform.SetPositionAndRotation(at, turn);
        var body = human.GetComponent<PhysicsBody>()!;
        body.position = at;
        body.rotation = turn;
        body.velocity = Vector3.Zero;
        Run(0.3f);
        input.SetAxis("Vertical", 1f);
        Run(seconds);
        input.SetAxis("Vertical", 0f);
        Run(0.2f);
    }

    [Fact]
    public void the_phone_box_shakes_when_a_car_hits_it_and_the_shelter_cracks_only_when_the_walker_bumps_into_it()
    {
        var car = Play();
        var shelter = Named("Bus Shelter");
        var glass = shelter.GetComponent<AnimationController>()!;
        // The car has to go first: once the walker has cracked the glass, this check would no
        // longer show anything about the car.
        DriveSouth(car, shelter.transform.position + new Vector3(0f, 0f, 8f), 60);
        Assert.NotEqual(Xpvel.BreakState, glass.CurrentState);

        var box = Named("Phone Box");
        var shake = box.GetComponent<AnimationController>()!;
        Assert.NotEqual(Xpvel.HitState, shake.CurrentState);
        // The drive stops as soon as the shake state is seen, and no frame runs before the
        // assertion reads it.
        DriveSouth(car, box.transform.position + new Vector3(0f, 0f, 8f), 60, () => shake.CurrentState == Xpvel.HitState);
        Assert.Equal(Xpvel.HitState, shake.CurrentState);

        Tap("Get Out");
        Run(0.5f);
        var human = Named("Mard").GetComponent<CharacterMotion>()!;
        // Starting 3 m off in +z and facing 180 degrees, the human walks straight into the
        // shelter.
        Walk(human, new Vector3(shelter.transform.position.X, CityLayout.Street + 0.05f, shelter.transform.position.Z + 3f), 180f, 1.5f);
        Assert.Equal(Xpvel.BreakState, glass.CurrentState);
        Assert.Empty(Errors());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void a_crate_drum_or_skip_a_car_runs_into_flies_off_lands_on_the_street_and_is_gone_5_s_later(int role)
    {
        var car = Play();
        // The number given by the case selects the prop by its tiv, and the X range narrows the
        // choice to those standing between 500 and 517. First throws if none fits.
        var prop = SceneObject.FindObjectsOfType<Udar>().First(u => u.tiv == role && u.transform.position.X is > 500f and < 517f);
        var o = prop.sceneObject;
        float standing = o.transform.position.Y, highest = standing, lowest = standing;
        var body = o.GetComponent<PhysicsBody>()!;
        // The prop stands kinematic until it is struck, so the body turning dynamic is the sign of
        // the hit and ends the drive.
        DriveSouth(car, o.transform.position + new Vector3(0f, 0f, 8f), 60, () => !body.isKinematic);
        Assert.False(body.isKinematic, $"the car at {car.transform.position} never struck the prop at {o.transform.position}");
        // Out of the way of its fall.
        car.Transport(car.transform.position + new Vector3(0f, 0f, -30f), car.transform.rotation);
        // 300 frames are 5 seconds, the time within which the prop has to be gone.
        for (int i = 0; i < 300 && !o.IsDestroyed; i++)
        {
            Frame();
            // The frame just run may have removed the prop, and its position must not be read
            // after that.
            if (o.IsDestroyed) break;
            highest = MathF.Max(highest, o.transform.position.Y);
            lowest = MathF.Min(lowest, o.transform.position.Y);
        }
        Assert.True(highest > standing + 1f, $"the prop rose to {highest} from {standing}");
        // The lowest height is kept over the whole flight, so a prop that dipped through the
        // street and came back up would still fail.
        Assert.True(lowest > CityLayout.Street, $"the prop sank to {lowest}");
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void the_skip_is_not_kicked_by_the_walker_bumping_into_it()
    {
        Play();
        Tap("Get Out");
        Run(0.5f);
        var human = Named("Mard").GetComponent<CharacterMotion>()!;
        var skip = Named("Kicked Skip");
        var at = skip.transform.position;
        float highest = at.Y;
        // This only stands the human 3 m from the skip; the walk is done below, where the skip's
        // height can be followed each frame.
        Walk(human, new Vector3(at.X, CityLayout.Street + 0.05f, at.Z + 3f), 180f, 0f);
        input.SetAxis("Vertical", 1f);
        for (int i = 0; i < 90; i++)
        {
            Frame();
            highest = MathF.Max(highest, skip.transform.position.Y);
        }
        input.SetAxis("Vertical", 0f);
        // This proves the walk took place: from 3 m away the human must have come within 2 m, or a
        // still skip would mean nothing.
        Assert.True(human.transform.position.Z < at.Z + 2f, $"the walker never reached the skip: {human.transform.position}");
        Assert.True(highest < at.Y + 0.2f, $"the skip rose to {highest} from {at.Y}");
        Assert.True(Vector3.Distance(skip.transform.position, at) < 0.5f, $"the skip moved to {skip.transform.position} from {at}");
    }

    [Fact]
    public void a_shot_from_the_robot_kicks_the_skip_hard()
    {
        Play();
        Tap("Get Out");
        Run(0.5f);
        var human = Named("Mard").GetComponent<CharacterMotion>()!;
        var skip = Named("Kicked Skip");
        var at = skip.transform.position;
        // The human is placed before the switch to the robot, so the shot leaves from the firing
        // spot, facing −X at 270 degrees.
        Walk(human, TargetsBuilder.FiringSpot(at - new Vector3(0f, 0.7f, 0f), 270f), 270f, 0f);
        Tap("Robot Button");
        Tap("Fire Button");
        float highest = at.Y;
        for (int i = 0; i < 90; i++)
        {
            Frame();
            highest = MathF.Max(highest, skip.transform.position.Y);
        }
        // The bar is 2 m, ten times the 0.2 m a walker's bump is allowed in the test above.
        Assert.True(highest > at.Y + 2f, $"the skip rose to {highest} from {at.Y}");
        Assert.Empty(Errors());
    }

    [Theory]
    [InlineData("AutoUdar1", "RacingCar", true)]
    [InlineData("AutoUdar1", "Vehicle", true)]
    [InlineData("AutoUdar1", "Enemy", false)]
    [InlineData("AutoUdar", "Enemy", true)]
    [InlineData("AutoUdar", "RacingCar", false)]
    public void each_kind_of_knockable_prop_is_knocked_only_by_its_own_vehicles(string kind, string tag, bool knocked)
    {
        Open(CityScene.Name);
        Run(0.2f);
        // The exact type name is compared, so a prop of a derived type isn't taken for its base
        // kind.
        var prop = SceneObject.FindObjectsOfType<KnockableProp>().First(p => p.GetType().Name == kind && p.trgNumber == 0);
        var standing = prop.transform.position;
        // Ram lifts its box 0.7 m above the point it is given, so taking off 0.6 puts the centre
        // 0.1 m above the prop's own position.
        Ram(tag, standing - new Vector3(0f, 0.6f, 0f));
        // One expected value drives three signs that must change together: active goes off, Miacox
        // replaces anjatvox, and the body stops being kinematic. With the wrong vehicle none of
        // this may happen.
        Assert.Equal(knocked, !prop.active);
        Assert.Equal(knocked, prop.Miacox!.activeSelf && !prop.anjatvox!.activeSelf);
        Assert.Equal(knocked, !prop.GetComponent<PhysicsBody>()!.isKinematic);
    }

    [Fact]
    public void in_city_night_the_lamps_among_the_props_glow_above_them_and_the_glow_falls_with_a_knocked_lamp()
    {
        Open(CityNightScene.Name);
        Run(0.5f);
        var props = SceneObject.FindObjectsOfType<KnockableProp>();
        // Both sorts must be present, or one branch of the loop below would pass without checking
        // anything.
        Assert.Contains(props, p => p.activeLight);
        Assert.Contains(props, p => !p.activeLight);
        foreach (var p in props)
        {
            if (!p.activeLight)
            {
                // An unlit prop still refers to the effect under its plain name, without the
                // suffix that marks a copy.
                Assert.Equal(KnockableProp.LightEffectName, p.Light!.name);
                continue;
            }
            Assert.Equal(KnockableProp.LightEffectName + "(Clone)", p.Light!.name);
            // Hanging under Miacox is what lets the glow go along when the lamp falls.
            Assert.Same(p.Miacox!.transform, p.Light.transform.parent);
            Assert.True(p.Light.activeInHierarchy, $"the glow over {p.name} at {p.transform.position} is hidden");
            Assert.True(Vector3.Distance(p.transform.position + new Vector3(0f, 5.9f, 0f), p.Light.transform.position) < 0.01f);
        }

        var lamp = props.First(p => p.activeLight && p is AutoUdar && p.trgNumber == 0);
        // The place is noted before the hit, as the glow moves with the lamp afterwards.
        var glowAt = lamp.Light!.transform.position;
        Ram("Vehicle", lamp.transform.position - new Vector3(0f, 0.6f, 0f));
        Run(2f);
        Assert.False(lamp.active);
        // Up.Y below 0.7 means a lean of more than about 45 degrees.
        Assert.True(Vector3.Transform(Vector3.UnitY, lamp.transform.rotation).Y < 0.7f, $"the lamp still stands, turned {lamp.transform.rotation}");
        Assert.True(lamp.Light.activeInHierarchy);
        var moved = lamp.Light.transform.position - glowAt;
        Assert.True(moved.Length() > 0.5f, $"the glow stayed at {glowAt} while the lamp went to {lamp.transform.position}");
        Assert.Empty(Errors());
    }

    [Fact]
    public void in_the_day_city_no_prop_glows_even_through_the_light_cycles_night()
    {
        Open(CityScene.Name);
        live.Advance(160f, 0.1f);
        // The cycle's own glow hangs over the floodlight; none hangs over a prop.
        var glows = live.AllObjects().Where(o => o.name == KnockableProp.LightEffectName + "(Clone)" && !o.IsDestroyed).ToList();
        // An empty list would satisfy the next check by itself; finding a glow also shows that the
        // cycle got as far as lighting one.
        Assert.NotEmpty(glows);
        Assert.All(glows, g => Assert.Null(g.GetComponentInParent<KnockableProp>()));
        Assert.All(SceneObject.FindObjectsOfType<KnockableProp>(), p => Assert.Equal(KnockableProp.LightEffectName, p.Light!.name));
    }
}
