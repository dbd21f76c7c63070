/*
 * Plays the club's errand through the real scene, by walking figures onto marks, tapping buttons
 * and holding keys. One marker object, Target, carries the mission and moves from mark to mark,
 * while mission.tiv counts the stage from 0 to 5. The long test goes through the stages in order;
 * the shorter ones jump ahead by calling the mission's methods and try visitors with other tags.
 * OpenClub has to come first, as it fills the two fields that the rest rely on. The marks are
 * local to the errand's origin and pass through World before use.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.HudMarkers;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The night club's errand, played in the real club: the girl's ticket to the money.</summary>
public sealed class ClubMissionTests : SceneTest
{
    Club_Mission mission = null!;
    SceneObject human = null!;

    /// <summary>
    /// The short run lets the scene settle before the mission is read from the marker and the human
    /// figure is looked up.
    /// </summary>
    void OpenClub()
    {
        Open(NightClubScene.Name);
        Run(0.3f);
        mission = Named("Target").GetComponent<Club_Mission>()!;
        human = Named("Mard");
    }

    static Vector3 World(Vector3 local) => NightClubScene.ErrandOrigin + local;

    /// <summary>Puts it at a marker spot; a moment first, so the world has seen where the marker went (a walker takes longer).</summary>
    void Walk(SceneObject who, Vector3 local)
    {
        Run(0.05f);
        MoveInto(who, World(local) + new Vector3(0f, 0.05f, 0f));
        Run(0.2f);
    }

    /// <summary>
    /// Twelve along z from the girl is far enough to count as leaving her, and the hold mark too.
    /// </summary>
    void WalkAway(SceneObject who) => Walk(who, ClubBuilder.GirlMark + new Vector3(0f, 0f, 12f));

    string Said => Named("Txt").GetComponent<TextWidget>()!.text;

    /// <summary>
    /// Looks at the whole chain of parents, so a button inside a hidden panel counts as hidden.
    /// </summary>
    bool Shown(string name) => Named(name).activeInHierarchy;

    /// <summary>Something with a body and a tag, standing in for a passer-by, a car or the player.</summary>
    static SceneObject Probe(string tag)
    {
        // Kinematic, so it stays where it is put, and it starts 30 from the girl so that the first
        // Walk is a real entry. Only the tag differs between cases.
        var probe = new SceneObject("Probe") { tag = tag };
        probe.AddComponent<BoxCollider>().size = new Vector3(0.6f, 1.6f, 0.6f);
        probe.AddComponent<PhysicsBody>().isKinematic = true;
        probe.transform.position = World(ClubBuilder.GirlMark) + new Vector3(0f, 0f, 30f);
        return probe;
    }

    Vector2 Middle(string widget) => Named(widget).GetComponent<UiRect>()!.windowRect.center;

    /// <summary>
    /// Reads the number off the screen, so "40%" gives 40; any other text makes the parse throw and
    /// the test fail.
    /// </summary>
    int ShownPercent => int.Parse(mission.countdownText!.text.TrimEnd('%'));

    [Fact]
    public void the_errand_runs_from_the_girls_offer_through_the_held_progress_to_the_completion_panel()
    {
        OpenClub();
        Assert.Equal(0, mission.tiv);
        Assert.False(Shown("Dialog"));

        // Stage 0: the girl sits, greets, and offers the ticket as the box settles.
        Walk(human, ClubBuilder.GirlMark);
        Assert.True(mission.Girl!.GetBool(Club_Mission.SitParameter));
        Assert.True(Shown("Dialog"));
        Assert.Equal(Club_Mission.TicketText, Said);
        Run(0.3f);
        Assert.True(Shown("Yes_No_Button"));
        Tap("Yes");
        Assert.Equal(1, mission.tiv);
        Assert.Equal(Club_Mission.WelcomeText, Said);
        Assert.False(Shown("Yes_No_Button"));

        // Stage 1: the door; its button opens it.
        Assert.False(Shown("Door_Button"));
        Walk(human, Club_Mission.DoorMark);
        Assert.True(Shown("Door_Button"));
        Tap("Door_Button");
        Assert.Equal(2, mission.tiv);
        Assert.Equal(Club_Mission.RobotText, Said);
        Assert.False(Shown("Door_Button"));
        Run(1.5f);
        // A ray from 1 above the door mark, 4 long towards -z, must hit nothing, which shows that
        // the way is open and not merely that the stage moved on.
        Assert.False(Physics.Raycast(World(Club_Mission.DoorMark) + new Vector3(0f, 1f, 0f), -Vector3.UnitZ, out _, 4f), "The door is still shut.");

        // Stage 2: the robot pad; calling the robot sends the errand on to the flying target.
        Walk(human, Club_Mission.RobotMark);
        Assert.True(Shown("Robot_Button"));
        Tap("Robot_Button");
        var robot = Named("Robot");
        Assert.True(robot.activeInHierarchy);
        Assert.Equal(3, mission.tiv);
        Assert.Equal(Club_Mission.FlyText, Said);
        Assert.Equal(Club_Mission.GroupAway, mission.Girl_Group!.position);
        Assert.Equal(Club_Mission.GroupAwayYaw, mission.Girl_Group.eulerAngles.Y, 2);

        // Stage 3: the balcony is 4 m up; the robot flies over it and lands on the deck.
        var deck = World(Club_Mission.FlyMark);
        // The robot starts on the club floor, 5.5 in front of the deck along z, and the half turn
        // below faces it towards -z, where the deck lies.
        MoveInto(robot, new Vector3(deck.X, NightClubScene.Floor + 0.05f, deck.Z + 5.5f));
        robot.transform.rotation = EulerAngles.ToQuaternion(0f, 180f, 0f);
        // The body keeps a rotation of its own, so it is set as well, or the two could disagree in
        // the next physics step.
        robot.GetComponent<PhysicsBody>()!.rotation = robot.transform.rotation;
        Run(0.3f);
        // The finger stays on the fly button while the arrow key steers: the robot climbs for 1.8
        // s and must be more than 1 above the deck before it moves forward.
        input.TouchDown(1, Middle("Fly Button"));
        Run(1.8f);
        Assert.True(robot.transform.position.Y > deck.Y + 1f, $"The robot climbed only to {robot.transform.position.Y}.");
        input.SetKey(Key.UpArrow, true);
        // Flies until it is within 0.5 of the deck's z. The limit of 300 frames ends the loop if
        // the robot gets stuck, and the checks below then fail.
        for (int i = 0; i < 300 && robot.transform.position.Z > deck.Z + 0.5f; i++) Frame();
        input.SetKey(Key.UpArrow, false);
        input.TouchUp(1, Middle("Fly Button"));
        Run(1.5f);
        Assert.Equal(deck.Y, robot.transform.position.Y, 1);
        Assert.Equal(4, mission.tiv);
        // The landing has already moved the marker on to the next spot.
        Assert.Equal(Club_Mission.HoldMark, mission.Target!.localPosition);

        // Stage 4: held by a finger to about 40 %, let go, held again (by its key) from there.
        Walk(robot, Club_Mission.HoldMark);
        Assert.True(Shown("Tokos_Button"));
        var hold = Middle("Tokos_Button");
        input.TouchDown(0, hold);
        // Eight seconds bring about 40, which is 5 a second or 20 s for the whole.
        Run(8f);
        input.TouchUp(0, hold);
        Frame();
        float paused = mission.currntTime;
        Assert.InRange(paused, 39f, 41.5f);
        // Time_bul is true while the progress is paused and false while it runs; the animator's
        // enabled state is its opposite.
        Assert.True(mission.Time_bul);
        Assert.False(mission.Time_Animator!.enabled);
        Run(2f);
        // Exact equality: letting go keeps the progress, with no decay over the two seconds.
        Assert.Equal(paused, mission.currntTime);
        Assert.Equal(paused.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%", mission.countdownText!.text);
        input.SetKey(Key.F, true);
        // Two frames let the key take hold. At 5 a second they add under 0.2, so a value within
        // 0.5 of the pause shows that it went on from there and did not restart.
        Frame();
        Frame();
        Assert.False(mission.Time_bul);
        Assert.True(mission.Time_Animator.enabled);
        Assert.InRange(mission.currntTime, paused, paused + 0.5f);
        float before = mission.currntTime;
        // The remaining 60 need about 12 s, so 15 s of frames at 60 a second leave room. The loop
        // steps by single frames so that the moment of completion can be caught.
        for (int i = 0; i < 60 * 15 && !Shown("Cam"); i++)
        {
            before = mission.currntTime;
            Frame();
        }
        input.SetKey(Key.F, false);

        // Completed in the frame the progress reached 100.
        Assert.True(Shown("Cam"));
        // The value one frame earlier was still under 100, so the camera cut came in the very
        // frame that crossed it.
        Assert.True(before < 100f && mission.currntTime >= 100f, $"{before} then {mission.currntTime}");
        Assert.True(ShownPercent >= 100);
        Assert.True(mission.Time_bul);
        Assert.Equal(Club_Mission.MoneyText, Said);
        Assert.False(Shown("Tokos_Button"));
        Assert.False(Shown("Laser"));
        Assert.False(Shown("Robot_Button"));
        Assert.True(Shown("Money"));
        // The stage stays at 4 during the cut and becomes 5 only when the cut ends.
        Assert.Equal(4, mission.tiv);

        // Two seconds on: the cut ends, back to the human, and the money to walk to.
        Run(2.1f);
        Assert.False(Shown("Cam"));
        Assert.Equal(5, mission.tiv);
        Assert.Equal(Club_Mission.MoneyAgainText, Said);
        Assert.Equal(Club_Mission.MoneyMark, mission.Target.localPosition);
        Assert.Equal(Club_Mission.GroupBack, mission.Girl_Group.position);
        // Control goes back to the human, which puts the robot away; the money has to be reached
        // on foot.
        Tap("Mard_Button");
        Assert.False(robot.activeInHierarchy);
        // Stands 1.2 beside the mark, which still has to count as being at the money.
        Walk(human, Club_Mission.MoneyMark + new Vector3(1.2f, 0f, 0f));
        Assert.True(Shown("Mission_Completed"));
        Assert.False(Shown("Money"));
        Assert.False(mission.sceneObject.activeSelf);
        Assert.True(HudMarkerManager.instance!.markers[0].hide);
        // Completion switches the mission object off but leaves the stage at 5.
        Assert.Equal(5, mission.tiv);
        Assert.Empty(Errors());

        // A way out.
        Tap("Completed Home");
        // The change of scene needs a frame to take effect.
        Frame();
        Assert.Equal(HomeScene.Name, Scenes.ActiveScene.name);
    }

    /// <summary>
    /// The greeting does not look at the tag: an untagged passer-by, a vehicle and the player all
    /// start it.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("Vehicle")]
    [InlineData("Player")]
    public void anything_at_the_girl_starts_the_greeting_and_walking_away_resets_it(string tag)
    {
        OpenClub();
        var visitor = Probe(tag);
        Walk(visitor, ClubBuilder.GirlMark);
        Assert.True(Shown("Dialog"));
        Assert.Equal(Club_Mission.TicketText, Said);
        Run(2f);
        Assert.True(Shown("Yes_No_Button"));
        // After two seconds Dialog is disabled, yet the choice remains on show.
        Assert.False(mission.Dialog!.enabled);

        WalkAway(visitor);
        // Leaving without an answer hides box and choice and makes the girl stop sitting, while
        // the stage stays 0, so the next visit begins afresh.
        Assert.Equal(0, mission.tiv);
        Assert.False(Shown("Dialog"));
        Assert.False(Shown("Yes_No_Button"));
        Assert.False(mission.Girl!.GetBool(Club_Mission.SitParameter));

        // Back again: asked again.
        Walk(visitor, ClubBuilder.GirlMark);
        Assert.True(Shown("Dialog"));
        Assert.True(mission.Girl.GetBool(Club_Mission.SitParameter));
        Assert.Equal(0, mission.tiv);
    }

    [Fact]
    public void no_closes_the_offer_and_the_next_visit_asks_again()
    {
        OpenClub();
        Walk(human, ClubBuilder.GirlMark);
        Run(2f);
        Tap("No");
        Assert.False(Shown("Dialog"));
        Assert.Equal(0, mission.tiv);
        // The figure has to leave and come back, because the offer is made on entering the spot.
        WalkAway(human);
        Walk(human, ClubBuilder.GirlMark);
        Run(2f);
        Assert.True(Shown("Yes_No_Button"));
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("dambul", false)]
    [InlineData("Untagged", false)]
    public void at_the_money_only_the_player_completes(string tag, bool completes)
    {
        OpenClub();
        // Ends the camera cut directly, which sets stage 5 without playing the errand.
        mission.Cam_false();
        Assert.Equal(5, mission.tiv);
        var visitor = Probe(tag);
        Walk(visitor, Club_Mission.MoneyMark);
        // With any other tag here the panel stays hidden, the mission stays active and its marker
        // remains visible.
        Assert.Equal(completes, Shown("Mission_Completed"));
        Assert.Equal(!completes, mission.sceneObject.activeSelf);
        Assert.Equal(completes, HudMarkerManager.instance!.markers[0].hide);
    }

    [Fact]
    public void the_flying_target_leads_straight_on_and_the_hold_button_shows_only_at_its_spot()
    {
        OpenClub();
        // These three calls lead through stages 1 and 2 to stage 3, the flying target, without the
        // door or the robot.
        mission.Dialog_Yes();
        mission.Target_3();
        mission.Target_4();
        var visitor = Probe("dambul");
        // Half a unit above the mark. The probe's tag is enough here, so no flight is needed.
        MoveInto(visitor, World(Club_Mission.FlyMark) + new Vector3(0f, 0.5f, 0f));
        // The entry that moves the marker on shows the hold button; the marker gone, it goes again.
        for (int i = 0; i < 20 && mission.tiv == 3; i++) Frame();
        Assert.Equal(4, mission.tiv);
        Assert.True(Shown("Tokos_Button"));
        Assert.Equal(Club_Mission.HoldMark, mission.Target!.localPosition);
        Run(0.2f);
        Assert.False(Shown("Tokos_Button"));

        Walk(visitor, Club_Mission.HoldMark);
        Assert.True(Shown("Tokos_Button"));
        // Leaving mid-hold hides the button and pauses the progress.
        var hold = Middle("Tokos_Button");
        input.TouchDown(0, hold);
        Run(1f);
        Assert.False(mission.Time_bul);
        // The finger is still down at this point, so it is the leaving, not a release, that hides
        // the button and pauses the progress.
        WalkAway(visitor);
        Assert.False(Shown("Tokos_Button"));
        Assert.True(mission.Time_bul);
        float paused = mission.currntTime;
        Run(1f);
        Assert.Equal(paused, mission.currntTime);
        input.TouchUp(0, hold);
        // Coming back offers the button again at the same stage, so an interrupted hold can be
        // taken up later.
        Walk(visitor, Club_Mission.HoldMark);
        Assert.True(Shown("Tokos_Button"));
        Assert.Equal(4, mission.tiv);
    }
}
