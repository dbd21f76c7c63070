using System.Globalization;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Game.City;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Scenery;
using ZaviCity.Kits.ImageEffects;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// A mission start point. The player's car stops in its volume, the start button appears, and a
/// press runs the start routine of <see cref="race_tiv_but"/>: races (0, 2, 3, 4, 7, 8, 11), the
/// garage entrance (1), the time run (5), the course in place (6) and the ramp jumps (9, 10). The
/// race's end (the finish line's two events) and the garage view are operations here too.
/// </summary>
public class Universal_Mission_SCRPT : Component
{
    public const string DefeatText = "DEFEAT", FinishText = "FINISH";
    public const string DefeatMoney = "MONEY                             $ 0";
    public const string WinMoneyPrefix = "MONEY                          $ ";
    public const string SecondPlace = "POSITION                                   2";
    public const string FirstPlace = "POSITION                                   1";
    public const float IntroLength = 5f;
    const float RainRollDelay = 15f, StandingStill = 0.2f;

    public SceneObject? Button_Start_Racing;
    public SceneObject? TrassMiacum;
    public SceneObject? Player_Car;
    public SceneObject? Anim_Start_Tver;
    public VehicleCamera? Rig_Cam;
    public Canvas? RigCanvas;
    public RandomMusic? Music_Random;
    public SceneObject? Xar_Smoke_Arrow;
    public SceneObject? Finish_Text;
    public SceneObject? Selector;
    public TextWidget? Finish_Txt, Money_Txt, Position_Txt;
    public Button? ActionButton;
    public int reward;
    public int race_tiv;
    public int race_tiv_but;
    /// <summary>The two cars' places on the street for a race start; unset, the start pose's table is used.</summary>
    public RaceGrid? grid;
    public Point? money;
    public bool finish_tiv;
    public SceneObject? current;
    public SceneObject? Menu_Up_dialog;
    public AnimationController? Mut_bac;
    public SceneObject? Map;
    public Time_Mission? Timeing;
    public Car_Transform? Car_Transform;
    public bool button_bul = true;

    /// <summary>Told when a start routine has run, with this point (the give-up control listens).</summary>
    public static event Action<Universal_Mission_SCRPT>? started;

    static Universal_Mission_SCRPT() => GameSetup.OnReset(() => started = null);

    static Universal_Mission_SCRPT? offering { get => Runtime.Own<Offer>().point; set => Runtime.Own<Offer>().point = value; }

    sealed class Offer { public Universal_Mission_SCRPT? point; }
    [NonSerialized] float standingSeenAt;
    const float OfferGrace = 0.25f;

    // PERF: the start routines are bound once; rebinding on entry only swaps delegates.
    [NonSerialized] Action? startRoutine;

    /// <summary>The start routine a click runs, or none for a kind outside 0 to 11.</summary>
    Action? StartRoutine() => race_tiv_but switch
    {
        0 or 2 or 3 or 4 or 7 or 8 or 11 => RaceStart,
        1 => GarageEntrance,
        5 => TimeRunStart,
        6 => CourseInPlace,
        9 or 10 => RampStart,
        _ => null,
    };

    // ---------------------------------------------------------------- the volume

    // Only the car the player drives rebinds the shared button: traffic standing in another
    // point's volume, an empty car left in one, or a shell flying through would take it over.
    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerCar.IsDriven(other.sceneObject)) Start_Func_1();
    }

    protected override void OnTriggerStay(Collider other)
    {
        var who = other.sceneObject;
        if (!PlayerCar.IsDriven(who) || race_tiv != 0) return;
        Player_Car = who;
        standingSeenAt = GameTime.time;
        var car = who.GetComponent<VehicleController>();
        if (car == null || Button_Start_Racing == null) return;
        bool standing = car.speed <= StandingStill && button_bul;
        if (standing && (offering != this || !Button_Start_Racing.activeSelf))
        {
            // The point the car stands in owns the shared button, whichever volume was entered last.
            offering = this;
            Start_Func_1();
            Button_Start_Racing.SetActive(true);
        }
        // Rolling again: the ring's prompt says to stop, the offer waits for it.
        else if (!standing && offering == this && Button_Start_Racing.activeSelf) Withdraw();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Player)) return;
        if (offering == null || offering == this) Withdraw();
        if (race_tiv_but == 6) button_bul = true;
    }

    // The offer goes when its car is no longer driven here (the player got out, or the car was sent away).
    protected override void OnFrame()
    {
        if (offering != this) return;
        if (!PlayerCar.Driving || GameTime.time - standingSeenAt > OfferGrace) Withdraw();
    }

    void Withdraw()
    {
        if (offering == this) offering = null;
        Button_Start_Racing?.SetActive(false);
    }

    /// <summary>The point whose start the shared button offers now, if any.</summary>
    public static Universal_Mission_SCRPT? offered => offering is { IsDestroyed: false } o ? o : null;

    public void Start_Func_1()
    {
        if (ActionButton == null) return;
        ActionButton.onClick.RemoveAll();
        startRoutine ??= StartRoutine();
        if (startRoutine != null) ActionButton.onClick.Add(startRoutine);
    }

    // ---------------------------------------------------------------- start routines

    /// <summary>An intro is playing: a second press (the button stays up until the car has left) starts nothing.</summary>
    public bool introRunning => IsScheduled(nameof(Start_Func_2_2)) || IsScheduled(nameof(Start_Func_RUMP)) || IsScheduled(nameof(Start_Func_3_3_Time_Race));

    void RaceStart()
    {
        if (introRunning || !MissionStartPose.TryGet(race_tiv_but, out var pose)) return;
        WeatherAndCamera(rollTime: true);
        var spots = grid ?? new RaceGrid(pose.player, pose.playerYaw, pose.opponentAt, pose.opponentYaw);
        Place(Player_Car, spots.player, spots.playerYaw);
        TrassMiacum?.SetActive(true);
        var template = Templates.Load(pose.opponent!);
        current = template == null ? null : SceneObject.Instantiate(template, spots.rival, EulerAngles.ToQuaternion(0f, spots.rivalYaw, 0f));
        if (race_tiv_but != 4) Blur(true);
        var opponent = OpponentCar();
        if (opponent != null) opponent.canControl = false;
        PlayCountdown();
        var arrow = Templates.Load(pose.arrow!);
        if (arrow != null) SceneObject.Instantiate(arrow, arrow.transform.position, arrow.transform.rotation);
        RestartMusic();
        Xar_Smoke_Arrow?.SetActive(true);
        Schedule(nameof(Start_Func_2_2), IntroLength);
        started?.Invoke(this);
    }

    void GarageEntrance() => Mut_bac?.Play("sev_bac");

    void TimeRunStart()
    {
        if (introRunning || !MissionStartPose.TryGet(5, out var pose)) return;
        WeatherAndCamera(rollTime: true);
        Place(Player_Car, pose.player, pose.playerYaw);
        PlayCountdown();
        Blur(true);
        RestartMusic();
        Xar_Smoke_Arrow?.SetActive(true);
        Timeing?.Time_Mission_1();
        Schedule(nameof(Start_Func_3_3_Time_Race), IntroLength);
        started?.Invoke(this);
    }

    void RampStart()
    {
        if (introRunning || !MissionStartPose.TryGet(race_tiv_but, out var pose)) return;
        WeatherAndCamera(rollTime: true);
        var ramp = Templates.Load(pose.ramp!);
        if (ramp != null) SceneObject.Instantiate(ramp, ramp.transform.position, ramp.transform.rotation);
        Place(Player_Car, pose.player, pose.playerYaw);
        PlayCountdown();
        Blur(true);
        RestartMusic();
        Xar_Smoke_Arrow?.SetActive(true);
        Schedule(nameof(Start_Func_RUMP), IntroLength);
        started?.Invoke(this);
    }

    void CourseInPlace()
    {
        RandomYexanak.Instance?.Schedule(nameof(RandomYexanak.Rain_OnOff), RainRollDelay);
        TrassMiacum?.SetActive(true);
        Xar_Smoke_Arrow?.SetActive(true);
        Withdraw();
        RigCanvas?.sceneObject.SetActive(false);
        ActionButton?.sceneObject.SetActive(false);
        Anim_Start_Tver?.SetActive(false);
        button_bul = false;
        started?.Invoke(this);
    }

    // ---------------------------------------------------------------- end of the intro

    public void Start_Func_2_2()
    {
        Rig_Cam?.ThirdPerson();
        var opponent = OpponentCar();
        if (opponent != null) opponent.canControl = true;
        Blur(false);
        opponent?.StartEngine();
        RigCanvas?.sceneObject.SetActive(true);
    }

    public void Start_Func_RUMP()
    {
        Rig_Cam?.ThirdPerson();
        Blur(false);
        RigCanvas?.sceneObject.SetActive(true);
    }

    public void Start_Func_3_3_Time_Race() => Start_Func_RUMP();

    public void Start_Func_1_1()
    {
        Rig_Cam?.ThirdPerson();
        var opponent = OpponentCar();
        if (opponent != null) opponent.canControl = true;
        RigCanvas?.sceneObject.SetActive(true);
    }

    public void ActiveAiEngineEnable(bool enable) => OpponentCar()?.StartEngine();

    public void ActiveVehicleEngineEnable(bool enable) => VehicleRegistry.playerVehicle?.SetEngine(enable);

    // ---------------------------------------------------------------- the finish

    public void FinishAi() => finish_tiv = true;

    public void FinishPlayer()
    {
        if (finish_tiv)
        {
            ShowResult();
            Finish_Txt!.text = DefeatText;
            Money_Txt!.text = DefeatMoney;
            Position_Txt!.text = SecondPlace;
        }
        else if (Finish_Txt != null || Money_Txt != null || Position_Txt != null)
        {
            ShowResult();
            Finish_Txt!.text = FinishText;
            Money_Txt!.text = WinMoneyPrefix + reward.ToString(CultureInfo.InvariantCulture);
            Position_Txt!.text = FirstPlace;
            money?.AddCoin2(reward);
        }
        TrassMiacum?.SetActive(false);
        foreach (var opponent in SceneObject.FindAllWithTag(Tags.Opponent)) SceneObject.Destroy(opponent);
        finish_tiv = false;
    }

    void ShowResult()
    {
        Finish_Text?.SetActive(true);
        Finish_Text?.GetComponent<AnimationController>()?.Play("Finish_Anim");
        RestartMusic();
        Xar_Smoke_Arrow?.SetActive(false);
    }

    // ---------------------------------------------------------------- the garage

    public void MutBac_garage() => Mut_bac?.Play("sev_bac");

    public void Garage_Mut_bac() => Mut_bac?.Play("sev_bac");

    public void Garage_Mutq1()
    {
        RigCanvas?.sceneObject.SetActive(false);
        if (Rig_Cam != null)
        {
            Rig_Cam.enabled = false;
            Rig_Cam.transform.SetPositionAndRotation(new(500.99f, 19.33f, 1092.61f), EulerAngles.ToQuaternion(11.558f, 59.32f, 0f));
        }
        var car = Car_Transform?.GetCurrentCar();
        if (car != null)
        {
            var controller = car.GetComponent<VehicleController>();
            var spot = Economy.Car_Transform.GarageRotation;
            if (controller != null) controller.Transport(Economy.Car_Transform.GaragePosition, spot);
            else car.SetPositionAndRotation(Economy.Car_Transform.GaragePosition, spot);
        }
        if (Menu_Up_dialog != null || Mut_bac != null || Map != null)
        {
            Menu_Up_dialog!.SetActive(true);
            Menu_Up_dialog.GetComponent<AnimationController>()?.Play("Menu_Anim_Transpar 0");
            Map!.SetActive(false);
        }
        Selector?.SetActive(true);
        RestartMusic();
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>The car controller that the opponent's AI driver drives.</summary>
    public VehicleController? OpponentCar() =>
        current == null || current.IsDestroyed ? null : current.GetComponent<AiDriver>()?.vehicle;

    void WeatherAndCamera(bool rollTime)
    {
        var weather = RandomYexanak.Instance;
        if (weather != null)
        {
            weather.Schedule(nameof(RandomYexanak.Rain_OnOff), RainRollDelay);
            if (rollTime) weather.NightDay();
        }
        RigCanvas?.sceneObject.SetActive(false);
        Rig_Cam?.Cinematic();
        Withdraw();
    }

    static void Place(SceneObject? car, System.Numerics.Vector3 at, float yaw)
    {
        if (car == null) return;
        var rotation = EulerAngles.ToQuaternion(0f, yaw, 0f);
        var controller = car.GetComponent<VehicleController>();
        if (controller != null) controller.Transport(at, rotation);
        else car.transform.SetPositionAndRotation(at, rotation);
    }

    void Blur(bool on)
    {
        var blur = money?.GetComponent<DepthOfField>();
        if (blur != null) blur.enabled = on;
    }

    // The practice course hides the shared countdown; every intro shows it again.
    void PlayCountdown()
    {
        if (Anim_Start_Tver == null) return;
        Anim_Start_Tver.SetActive(true);
        Anim_Start_Tver.GetComponent<AnimationController>()?.Play("Tver");
    }

    void RestartMusic()
    {
        Music_Random?.musicStop();
        Music_Random?.music();
    }
}
