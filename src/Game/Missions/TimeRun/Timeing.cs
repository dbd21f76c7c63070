using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.HudMarkers;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The time run's countdown: shows the seconds left as a whole number, warns through its sound
/// object in the last ten seconds, takes bonus time, and when the time is up shows the failure
/// panel with "DEFEAT" and switches the checkpoint off. Winning is the time run's business.
/// </summary>
public class Timeing : Component
{
    public const string Defeat = "DEFEAT";
    public const string NoMoney = "MONEY                             $ 0";
    /// <summary>Entry of the marker list that points at the time run's checkpoint.</summary>
    public const int CheckpointMarker = 6;
    const float WarningTime = 10f, BonusTime = 5f, ResetTime = 25f;

    public SceneObject? MissionFailed;
    public SceneObject? Target;
    public SceneObject? timeText;
    public AudioSource? TimeEnding;
    public float missionTime = 100f;
    public float currntTime;
    public TextWidget? countdownText;
    public bool missionStarted;
    public TextWidget? Finish_Text;
    public TextWidget? Money_Text;
    public HudMarkerManager? Hud;

    // PERF: the shown number is formatted only when the whole seconds change.
    [NonSerialized] int shownSeconds = int.MinValue;

    protected override void OnStart()
    {
        if (Hud != null && Hud.markers.Count > CheckpointMarker) Hud.markers[CheckpointMarker].hide = true;
        countdownText = timeText?.GetComponentInChildren<TextWidget>(includeInactive: true);
        timeText?.SetActive(false);
    }

    public void StartMission()
    {
        missionStarted = true;
        currntTime = missionTime;
        shownSeconds = int.MinValue;
        timeText?.SetActive(true);
        TimeEnding?.sceneObject.SetActive(false);
        timeText?.GetComponent<AnimationController>()?.Play("Race_TimeAnim");
    }

    public void Time_Plus() => currntTime += BonusTime;

    public void Time_Mission_1() => currntTime = ResetTime;

    public void EndMission()
    {
        missionStarted = false;
        TimeEnding?.sceneObject.SetActive(false);
        timeText?.GetComponent<AnimationController>()?.Play("New State");
        timeText?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!missionStarted) return;
        currntTime -= GameTime.deltaTime;
        ShowTime();
        if (currntTime <= WarningTime && TimeEnding != null && !TimeEnding.sceneObject.activeSelf) TimeEnding.sceneObject.SetActive(true);
        if (currntTime <= 0f)
        {
            MissionFailed?.SetActive(true);
            if (Finish_Text != null) Finish_Text.text = Defeat;
            if (Money_Text != null) Money_Text.text = NoMoney;
            EndMission();
            Target?.SetActive(false);
        }
    }

    void ShowTime()
    {
        if (countdownText == null) return;
        int seconds = Seconds(currntTime);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdownText.text = SecondsText.Of(seconds);
    }

    /// <summary>The whole seconds shown for a time left: nearest, halves away from zero.</summary>
    public static int Seconds(float time) => (int)MathF.Round(time, MidpointRounding.AwayFromZero);
}
