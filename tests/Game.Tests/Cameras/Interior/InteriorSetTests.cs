/*
 * Plays the home scene from its opening view through the lounge and checks what each spot and
 * button sets off. Every test starts with WalkOut, which loads the scene, taps its way outside and
 * stores the figure that Stand later moves about. Stand puts the figure on a spot and lets time
 * run for the triggers there to respond, after which the tests read animation states, sounds,
 * active objects and components. The waits between steps follow the set's own timed sequences, so
 * their order and length matter.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Cameras;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Tests.Cameras;

/// <summary>The home's lounge walked through as a player does: the door, the woman, the girl, the dog and the sofa.</summary>
public sealed class InteriorSetTests : SceneTest
{
    SceneObject figure = null!;

    /// <summary>
    /// Has to run before Stand or any use of the figure, which is null until the scene is open and
    /// the walk outside is done.
    /// </summary>
    void WalkOut()
    {
        Open(HomeScene.Name);
        Run(0.5f);
        Tap("Go Outside");
        Run(1.2f);
        figure = Named("Figure");
    }

    /// <summary>
    /// The 0.3 s after the move gives physics time to report the new overlap; checks made straight
    /// after the move could still see the old state.
    /// </summary>
    void Stand(Vector3 at)
    {
        MoveInto(figure, at);
        Run(0.3f);
    }

    static string State(string name) => SceneObject.Find(name)!.GetComponent<AnimationController>()!.CurrentState;

    [Fact]
    public void the_door_shows_its_button_only_at_the_door_and_opens_and_closes_with_its_sound()
    {
        WalkOut();
        Assert.False(Named("Door Controls").activeInHierarchy);
        Stand(new Vector3(InteriorBuilder.East + 2.5f, InteriorBuilder.Floor + 0.2f, InteriorBuilder.HallZ));
        Assert.True(Named("Door Controls").activeInHierarchy, "No door button at the door.");

        var sound = Named("OpenDoor").GetComponent<AudioSource>()!;
        // Counting plays shows that each tap started the sound anew, which a check for a playing
        // source could not tell from a sound still running.
        long plays = sound.playCount;
        Tap("Door Button");
        Assert.Equal("Open Door", State("Lounge Door"));
        Assert.Equal(plays + 1, sound.playCount);
        Tap("Door Button");
        Assert.Equal("Close Door", State("Lounge Door"));

        Stand(new Vector3(20f, 0f, InteriorBuilder.HallZ));
        Assert.False(Named("Door Controls").activeInHierarchy);
        // The gate still takes the figure to the club, not the city: its sensor meets only the set.
        MoveInto(figure, HomeScene.GateCentre);
        Run(1.2f);
        Assert.Equal(NightClubScene.Name, Scenes.ActiveScene.name);
    }

    [Fact]
    public void the_woman_sits_by_the_armchair_and_leans_by_the_kitchen_and_the_dog_wakes_when_the_player_comes()
    {
        WalkOut();
        Assert.Equal("Stand", State("Woman"));
        // Both spots lie 1.5 to the side of the woman. Only the sign of z differs, and it decides
        // which of her two poses she takes.
        Stand(InteriorBuilder.WomanSpot + new Vector3(1.5f, 0.1f, -2.5f));
        Assert.Equal("female_sitt-s-loop 0", State("Woman"));
        Stand(InteriorBuilder.WomanSpot + new Vector3(1.5f, 0.1f, 2.5f));
        Assert.Equal("female_Idle wall 0", State("Woman"));
        Assert.True(Named("Triggaxjik1").GetComponent<AudioSource>()!.isPlaying);

        var dog = Named("Dog").GetComponent<AnimationController>()!;
        // The dog's animator is off until the player comes near, so its being enabled is itself
        // the sign that it woke.
        Assert.False(dog.enabled);
        Stand(InteriorBuilder.DogBed + new Vector3(1.2f, 0.1f, 0f));
        Assert.True(dog.enabled);
        Assert.Equal("Rest 0", dog.CurrentState);
        Assert.True(Named("DogTrigger").GetComponent<AudioSource>()!.isPlaying);

        // The same button toggles: the first tap puts the dog at the run spot, running, and the
        // second returns it to its grounded state.
        Tap("Dog Button");
        Assert.Equal("Running", dog.CurrentState);
        Assert.True(Vector3.Distance(Named("Dog").transform.position, CameraRotete.RunSpot) < 1e-3f);
        Tap("Dog Button");
        Assert.Equal("Grounded", dog.CurrentState);
    }

    [Fact]
    public void the_girl_greets_at_the_door_goes_in_and_once_called_walks_up_to_the_player()
    {
        WalkOut();
        var call = Named("Call Girl");
        Stand(InteriorBuilder.GirlWaits + new Vector3(1.4f, 0.1f, 0.4f));
        Assert.Equal("girl_idle1 0 1", State("Girl"));
        Assert.True(Named("Triggaxjik").GetComponent<AudioSource>()!.isPlaying);
        // Checked while she is still greeting, so that the later check proves the button appeared
        // because she went in.
        Assert.False(call.activeInHierarchy);

        // Her greeting ends with her going in: the view dims and a second later she is inside.
        Run(2.8f);
        var girl = Named("Girl");
        Assert.True(Vector3.Distance(girl.transform.position, CameraRotete.ArrivalSpot) < 1e-3f);
        // Once inside she has no collider and her navigation agent is on, which is what the walk
        // to the player below relies on.
        Assert.False(girl.GetComponent<BoxCollider>()!.enabled);
        Assert.True(girl.GetComponent<NavigationAgent>()!.enabled);
        // With the 0.3 s in Stand and the 2.8 s above, this comes 5.3 s after the player reached
        // her.
        Run(2.2f);
        Assert.True(call.activeInHierarchy, "The call button did not show once she was in.");

        Stand(new Vector3(2f, InteriorBuilder.Floor + 0.1f, -6f));
        Tap("Call Girl");
        Assert.Equal("girl_idle2", State("Girl"));
        // Leaves her time to cross the lounge. The range allows up to 2 units because she stops
        // near the player and not on the same point.
        Run(10f);
        Assert.InRange(Vector3.Distance(girl.transform.position, figure.transform.position), 0f, 2f);
        Assert.True(girl.GetComponent<AnimationController>()!.GetBool("Walk&Idle"));
    }

    [Fact]
    public void sitting_on_the_sofa_lowers_the_camera_aim_and_getting_up_raises_it()
    {
        WalkOut();
        Stand(new Vector3(2f, InteriorBuilder.Floor + 0.1f, -3f));
        Assert.True(Named("Lounge Controls").activeInHierarchy);
        var follow = Named("Main Camera").GetComponent<PlayerCamera>()!;
        Tap("Sit Button");
        Assert.Equal("night", Named("Main Camera").GetComponent<AnimationController>()!.CurrentState);
        // The camera's state changes with the tap, but the lowered aim and the sitting pose are
        // read only after this wait.
        Run(0.6f);
        Assert.Equal(CameraRotete.SeatedAim, follow.targetOffset);
        Assert.Equal("Sit_Hands", figure.GetComponent<AnimationController>()!.CurrentState);
        // With the collider and gravity both off, nothing pushes the figure off the seat or pulls
        // it through; the position check a second later depends on this.
        Assert.False(figure.GetComponent<CapsuleCollider>()!.enabled);
        Assert.False(figure.GetComponent<PhysicsBody>()!.useGravity);
        Run(1f);
        Assert.True(Vector3.Distance(figure.transform.position, CameraRotete.SeatSpot) < 0.01f, $"The seated figure slid off the sofa to {figure.transform.position}.");

        Tap("Get Up Button");
        Assert.Equal(CameraRotete.StandingAim, follow.targetOffset);
        // Collider and gravity have to come back together: gravity without the collider would drop
        // the figure through the floor.
        Assert.True(figure.GetComponent<CapsuleCollider>()!.enabled);
        Assert.True(figure.GetComponent<PhysicsBody>()!.useGravity);
        Run(1.5f);
        Assert.Equal("Grounded", figure.GetComponent<AnimationController>()!.CurrentState);
        // A figure that fell through or was left hanging at sofa height would fall outside this
        // narrow band above the floor.
        Assert.InRange(figure.transform.position.Y, InteriorBuilder.Floor - 0.05f, InteriorBuilder.Floor + 0.3f);
        Assert.True(Errors().Length == 0, string.Join("\n", Errors()));
    }
}
