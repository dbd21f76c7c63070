/*
 * Runs the errand as a state machine: tiv picks what entering or leaving the marker's volume does,
 * and the public step methods move it on. Dialog_Yes, Target_3 and Target_4 set stages 1, 2 and 3;
 * entering the volume at stage 3 sets 4, and Cam_false sets 5. During stage 4, bul_false and
 * bul_true start and pause the fill that OnFrame adds to currntTime; at 100, Complete shows the
 * money and schedules Cam_false. The step methods do not check the current stage, so they rely on
 * being called in that order.
 */
using System.Globalization;
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.HudMarkers;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The night-club errand, told by a dialog box and a marker that moves on: the girl's ticket, the
/// door, the robot's call place, the flying target, the spot where a held button fills the progress
/// display, and the money. It sits on the marker's own object, so its volume moves with
/// <see cref="Target"/>; <see cref="tiv"/> is the stage, 0 to 5.
/// </summary>
public class Club_Mission : Component
{
    public const string SitParameter = "Sit";
    public const string TalkState = "Dialog_Talk", WelcomeState = "Dialog_Talk 0";
    public const string TicketText = "Want to buy an entry ticket?";
    public const string WelcomeText = "Welcome to Night club";
    public const string RobotText = "Call Spider Robot";
    public const string FlyText = "fly to the target";
    public const string MoneyText = "go get the money";
    /// <summary>
    /// Must stay different from MoneyText, if only by its capital: ClubDialogHint.HintFor returns
    /// the first match, so with equal texts the empty hint of MoneyText would win over this line's
    /// own.
    /// </summary>
    public const string MoneyAgainText = "Go get the money";
    /// <summary>Percent the progress gains each second the hold button is held.</summary>
    public const float Rate = 5f;
    /// <summary>The yes/no choice comes as soon as the greeting's box has settled, so it is there when the player reads the question.</summary>
    public const float ChoiceDelay = 0.4f;

    // Where the marker goes, in its parent's coordinates.
    public static readonly Vector3 DoorMark = new(7.896f, 7.085528f, 41.556f);
    public static readonly Vector3 RobotMark = new(22.95f, 7.084f, 35.92f);
    /// <summary>
    /// About 4 units higher than RobotMark (11.15 against 7.084), so walking level does not reach
    /// it.
    /// </summary>
    public static readonly Vector3 FlyMark = new(23.16f, 11.15f, 22.265f);
    public static readonly Vector3 HoldMark = new(27.642f, 7.085528f, -11.7f);
    public static readonly Vector3 MoneyMark = new(23.625f, 7.085528f, -13.348f);

    // Where the group goes, in the world.
    public static readonly Vector3 GroupAway = new(65.79237f, -8.45f, -54.8f);
    public const float GroupAwayYaw = 82.488f;
    public static readonly Vector3 GroupBack = new(79.96201f, -8.374841f, 16.52117f);

    public AnimationController? Girl;
    public SceneObject? Robot_Button;
    public Transform? Target;
    public SceneObject? Door_Button;
    public AnimationController? Dialog;
    public SceneObject? Yes_No_Button;
    public TextWidget? Txt;
    public AnimationController? Time_Animator;
    public SceneObject? Tokos_Button;
    public SceneObject? Cam;
    public SceneObject? Laser;
    public SceneObject? Mard_Button;
    public Transform? Girl_Group;
    public SceneObject? Money;
    public SceneObject? Mission_Completed;
    /// <summary>
    /// A percent, not a time: at Rate 5 it takes 20 seconds of holding to reach 100. Pausing keeps
    /// the value, so 8 seconds now and 12 later fill it as well.
    /// </summary>
    public float currntTime;
    public TextMesh3D? countdownText;
    public int tiv;
    public bool bul;
    /// <summary>
    /// Reads backwards: true halts the fill, false lets it run.
    /// </summary>
    public bool Time_bul = true;

    /// <summary>"0%" to "120%", made once, so the running display formats nothing.</summary>
    static string[]? percents;
    /// <summary>
    /// Starts at -1 so that a first reading of 0 still counts as a change and is written.
    /// </summary>
    [NonSerialized] int shownPercent = -1;

    protected override void OnCreate()
    {
        bul = false;
        Time_bul = true;
        if (percents == null)
        {
            // The index is the percent itself; 101 to 120 leave room for a long frame that
            // overshoots 100.
            var made = new string[121];
            for (int i = 0; i < made.Length; i++) made[i] = i + "%";
            percents = made;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (tiv == 0)
        {
            Girl?.SetBool(SitParameter, true);
            Dialog?.sceneObject.SetActive(true);
            Dialog?.Play(TalkState);
            Say(TicketText);
            Schedule(nameof(Dialog_Yes_No), ChoiceDelay);
        }
        if (tiv == 1 && !bul) Door_Button?.SetActive(true);
        if (tiv == 2 && !bul) Robot_Button?.SetActive(true);
        // The else below pairs with this test alone. An entry at stage 3 has already passed it
        // when tiv becomes 4, so that branch has to show the button itself.
        if (tiv == 4 && !bul) Tokos_Button?.SetActive(true);
        else if (tiv == 3 && !bul)
        {
            MoveMarker(HoldMark);
            tiv = 4;
            Tokos_Button?.SetActive(true);
        }
        // The one stage that looks at who entered: the money goes only to an object tagged as the
        // player.
        if (tiv == 5 && !bul && other.sceneObject.CompareTag(Tags.Player))
        {
            Money?.SetActive(false);
            Mission_Completed?.SetActive(true);
            sceneObject.SetActive(false);
            var hud = HudMarkerManager.instance;
            // Hides whichever marker is first in the list; the count is tested above because
            // indexing an empty list throws.
            if (hud != null && hud.markers.Count > 0) hud.markers[0].hide = true;
        }
    }

    /// <summary>
    /// Only stages 0 and 4 react to leaving. The door button stays until Target_3 hides it, and the
    /// robot button until Complete does.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (tiv == 4 && !bul) Tokos_Button?.SetActive(false);
        else if (tiv == 0)
        {
            Girl?.SetBool(SitParameter, false);
            if (Dialog != null)
            {
                Dialog.sceneObject.SetActive(false);
                Dialog.enabled = false;
            }
            Yes_No_Button?.SetActive(false);
            bul = false;
        }
    }

    protected override void OnFrame()
    {
        if (!Time_bul)
        {
            currntTime += Rate * GameTime.deltaTime;
            ShowPercent();
            if (Time_Animator != null) Time_Animator.enabled = true;
        }
        // Checked after ShowPercent, so the full value is displayed first. Complete sets Time_bul
        // back to true, which keeps the next frame from completing again and scheduling a second
        // Cam_false.
        if (currntTime >= 100f && !Time_bul) Complete();
    }

    public void Dialog_Yes_No()
    {
        // Stops the animation while the question waits; Talk switches the controller on again
        // before the next line plays.
        if (Dialog != null) Dialog.enabled = false;
        Yes_No_Button?.SetActive(true);
    }

    public void Dialog_Yes()
    {
        Talk(WelcomeState);
        Say(WelcomeText);
        Yes_No_Button?.SetActive(false);
        MoveMarker(DoorMark);
        bul = false;
        tiv = 1;
    }

    public void Target_3()
    {
        Talk(TalkState);
        Say(RobotText);
        Door_Button?.SetActive(false);
        MoveMarker(RobotMark);
        tiv = 2;
    }

    public void Target_4()
    {
        Talk(TalkState);
        Say(FlyText);
        PlaceGroup(GroupAway, EulerAngles.ToQuaternion(0f, GroupAwayYaw, 0f));
        MoveMarker(FlyMark);
        tiv = 3;
    }

    public void bul_false() => Time_bul = false;

    public void bul_true()
    {
        Time_bul = true;
        if (Time_Animator != null) Time_Animator.enabled = false;
    }

    public void Cam_false()
    {
        Cam?.SetActive(false);
        Mard_Button?.SetActive(true);
        PlaceGroup(GroupBack, Quaternion.Identity);
        Dialog?.Play(TalkState);
        Say(MoneyAgainText);
        MoveMarker(MoneyMark);
        tiv = 5;
    }

    /// <summary>
    /// Ends the fill and turns to the camera view for 2 seconds. The marker and tiv stay as they
    /// are until Cam_false moves both on to the money.
    /// </summary>
    void Complete()
    {
        if (Time_Animator != null) Time_Animator.enabled = false;
        Time_bul = true;
        Tokos_Button?.SetActive(false);
        Cam?.SetActive(true);
        Dialog?.Play(TalkState);
        Say(MoneyText);
        Laser?.SetActive(false);
        Robot_Button?.SetActive(false);
        Money?.SetActive(true);
        Schedule(nameof(Cam_false), 2f);
    }

    void ShowPercent()
    {
        if (countdownText == null) return;
        // Whole percents as the "0" number format writes them; the text changes only when they do.
        Span<char> digits = stackalloc char[16];
        // Rounds through the formatter, so 42.6 gives 43. If the text does not fit the buffer or
        // is not an integer, such as NaN, the display keeps its last value.
        if (!currntTime.TryFormat(digits, out int length, "0", CultureInfo.InvariantCulture)
            || !int.TryParse(digits[..length], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int whole)) return;
        if (whole == shownPercent) return;
        shownPercent = whole;
        // Values outside the table are formatted on the spot. The table is filled in OnCreate,
        // which has to run before this.
        countdownText.text = whole >= 0 && whole < percents!.Length ? percents[whole] : whole + "%";
    }

    void Talk(string state)
    {
        if (Dialog == null) return;
        Dialog.enabled = true;
        Dialog.Play(state);
    }

    void Say(string text)
    {
        if (Txt != null) Txt.text = text;
    }

    void MoveMarker(Vector3 local)
    {
        if (Target == null) return;
        Target.localPosition = local;
        // The body takes a world position, so it is read back from Target after the local one is
        // set; this keeps the trigger volume together with the visible marker.
        if (Target.sceneObject.GetComponent<PhysicsBody>() is { } body) body.position = Target.position;
    }

    void PlaceGroup(Vector3 at, Quaternion turn)
    {
        if (Girl_Group == null) return;
        Girl_Group.SetPositionAndRotation(at, turn);
    }
}
