using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.ImageEffects;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The GIVE UP control: shown while a started mission runs; pressed, it ends that mission with
/// nothing paid and hands the car, the controls, the camera and the music back.
/// </summary>
public sealed class MissionGiveUp : Component
{
    /// <summary>The button's object, shown while a mission runs.</summary>
    public SceneObject? button;
    /// <summary>A ramp jump has no finish; its give-up offer ends this long after its start.</summary>
    public float rampOffer = 40f;

    [NonSerialized] Universal_Mission_SCRPT? active;
    [NonSerialized] float startedAt;
    [NonSerialized] Action<Universal_Mission_SCRPT>? onStarted;

    public Universal_Mission_SCRPT? running => active;

    protected override void OnEnable()
    {
        onStarted ??= Started;
        Universal_Mission_SCRPT.started += onStarted;
    }

    protected override void OnDisable()
    {
        if (onStarted != null) Universal_Mission_SCRPT.started -= onStarted;
    }

    void Started(Universal_Mission_SCRPT point)
    {
        active = point;
        startedAt = GameTime.time;
        button?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (active == null) return;
        if (active.IsDestroyed || !StillRunning(active)) Forget();
    }

    bool StillRunning(Universal_Mission_SCRPT point)
    {
        if (point.introRunning) return true;
        int kind = point.race_tiv_but;
        if (MissionStartPose.IsRace(kind) || kind == 6) return point.TrassMiacum != null && point.TrassMiacum.activeSelf;
        if (kind == 5) return point.Timeing?.Time is { missionStarted: true };
        if (kind is 9 or 10) return GameTime.time - startedAt < rampOffer;
        return false;
    }

    void Forget()
    {
        active = null;
        button?.SetActive(false);
    }

    /// <summary>Ends the running mission: opponents, arrow, course, timer and checkpoint go; nothing is paid.</summary>
    public void GiveUp()
    {
        var point = active;
        Forget();
        if (point == null || point.IsDestroyed) return;
        point.CancelScheduled(nameof(Universal_Mission_SCRPT.Start_Func_2_2));
        point.CancelScheduled(nameof(Universal_Mission_SCRPT.Start_Func_RUMP));
        point.CancelScheduled(nameof(Universal_Mission_SCRPT.Start_Func_3_3_Time_Race));
        foreach (var opponent in SceneObject.FindAllWithTag(Tags.Opponent)) SceneObject.Destroy(opponent);
        foreach (var arrow in SceneObject.FindAllWithTag(Tags.Arrow)) SceneObject.Destroy(arrow);
        point.TrassMiacum?.SetActive(false);
        point.Xar_Smoke_Arrow?.SetActive(false);
        point.Anim_Start_Tver?.GetComponent<AnimationController>()?.Play("Idle");
        if (point.Anim_Start_Tver?.GetComponentInChildren<TextWidget>() is { } count) count.text = "";
        // An opponent that crossed before the give-up does not decide the next race.
        point.finish_tiv = false;
        if (point.Timeing is { } run)
        {
            run.Time?.EndMission();
            run.Target?.sceneObject.SetActive(false);
            if (run.Hud != null && run.Hud.markers.Count > Timeing.CheckpointMarker) run.Hud.markers[Timeing.CheckpointMarker].hide = true;
        }
        var blur = point.money?.GetComponent<DepthOfField>();
        if (blur != null) blur.enabled = false;
        point.Rig_Cam?.ThirdPerson();
        point.RigCanvas?.sceneObject.SetActive(true);
        point.ActionButton?.sceneObject.SetActive(true);
        point.button_bul = true;
        if (VehicleRegistry.playerVehicle is { } car) car.canControl = true;
        point.Music_Random?.musicStop();
        point.Music_Random?.music();
    }
}
