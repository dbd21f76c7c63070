/*
 * Builds the mission widgets once, hides the panels, the warning and GIVE UP until something
 * switches them on, and returns them in one Parts object with components found in the scene.
 * StartPointsBuilder.Build calls it after registering the templates, then passes the same Parts to
 * the time run, every start point and the street race, so they all share one start panel, one
 * result panel and one marker list. The scene must already hold the wallet, dashboard, camera rig,
 * garage menu and music, because they are looked up by name. BuildCountdown makes an animated
 * label that writes its numbers and beeps from a single clip.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.HudMarkers;
using ZaviCity.Kits.ImageEffects;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The widgets every mission shares, on the "Mission Canvas": the start offer and the prompt, the
/// countdown, the race's and the time run's result panels, the time run's clock and its warning,
/// GIVE UP, the start's blur and the mission markers; and what the start points wire from the city
/// (camera rig, dashboard, music, roster, garage menu, map). The street race counts down with the
/// same <see cref="BuildCountdown"/>.
/// </summary>
public static class MissionHudBuilder
{
    /// <summary>The object the course marker points at: the next point of the running course.</summary>
    public const string NextCoursePoint = "Next Course Point";

    /// <summary>The shared widgets and the city's parts that the start points, the time run and the street race wire to.</summary>
    internal sealed class Parts
    {
        public required Button action;
        public required SceneObject startPanel, countdown, result, timeText, timeResult;
        public required TextWidget finishTxt, moneyTxt, positionTxt, timeFinish, timeMoney, startCaption, promptName, promptReward;
        /// <summary>
        /// courseTarget is an empty object: the course marker is bound to its transform, so moving
        /// it moves the marker.
        /// </summary>
        public required SceneObject prompt, courseTarget;
        public required AudioSource warning;
        public required Point wallet;
        public required VehicleCamera rig;
        public required Canvas dashboard;
        public required RandomMusic music;
        public required Car_Transform roster;
        public required SceneObject garageMenu, map, selector;
        /// <summary>
        /// Markers are addressed by their index in this list, so its entries must keep their order.
        /// </summary>
        public required HudMarkerManager hud;
        public required MissionGiveUp giveUp;
        public required Camera minimap;
        /// <summary>
        /// Parent of the minimap icon widgets that StartPointsBuilder.MapIcon adds.
        /// </summary>
        public required Transform icons;
    }

    /// <summary>
    /// Call it once for a scene: each call adds another canvas, another blur on the wallet and
    /// another state on the garage menu.
    /// </summary>
    internal static Parts Build(HudBuilder.Parts hud)
    {
        var canvas = UiKit.Canvas("Mission Canvas", 6).transform;

        // The start offer: what the point is, and its button, clear above the dials.
        var startPanel = UiKit.Panel(canvas, "Button_Start_Racing", UiKit.Bottom, new Vector2(0f, 200f), new Vector2(420f, 130f), UiKit.PanelDark).sceneObject;
        var caption = UiKit.Label(startPanel.transform, "Mission Name", UiKit.Top, new Vector2(0f, -8f), new Vector2(400f, 36f), "", 24, bold: true, color: UiKit.Gold);
        var action = UiKit.Button(startPanel.transform, "Start Mission", UiKit.Bottom, new Vector2(0f, 12f), new Vector2(300f, 70f), "START (R)", UiKit.ButtonGreen, Key.R, 34);
        Anims.Controller(startPanel, ("Pop", Anims.Pop("Start Pop"))).defaultState = "Pop";
        startPanel.SetActive(false);

        // While the car still rolls through a ring: what it is, what it pays, and how to take it.
        var prompt = UiKit.Panel(canvas, "Mission Prompt", UiKit.Bottom, new Vector2(0f, 200f), new Vector2(460f, 118f), UiKit.PanelDark).sceneObject;
        var promptName = UiKit.Label(prompt.transform, "Prompt Name", UiKit.Top, new Vector2(0f, -6f), new Vector2(440f, 36f), "", 24, bold: true, color: UiKit.Gold);
        var promptReward = UiKit.Label(prompt.transform, "Prompt Reward", UiKit.Top, new Vector2(0f, -42f), new Vector2(440f, 30f), "", 22, bold: true);
        UiKit.Label(prompt.transform, "Prompt Hint", UiKit.Bottom, new Vector2(0f, 8f), new Vector2(440f, 32f), MissionCaption.StopToStart, 22, bold: true, color: Color.white);
        // Runs after the three labels exist, so it reaches them all; with the panel's own image
        // switched off below, the prompt doesn't catch clicks meant for what lies under it.
        foreach (var t in prompt.GetComponentsInChildren<TextWidget>()) t.raycastTarget = false;
        prompt.GetComponent<ImageWidget>()!.raycastTarget = false;
        prompt.SetActive(false);

        // Four steps in 5 s give 5 / 4.2 = 1.19 s each: "3" at 0, "2" at 1.19, "1" at 2.38, "GO!"
        // at 3.57, and blank from 4.76 to the end.
        var countdown = BuildCountdown(canvas, "Anim_Start_Tver", 5f, ["3", "2", "1", "GO!"]);

        // The race result.
        var result = UiKit.Panel(canvas, "Finish_Text", UiKit.Middle, new Vector2(0f, 40f), new Vector2(560f, 320f), UiKit.PanelDark).sceneObject;
        var finishTxt = UiKit.Label(result.transform, "Finish_Txt", UiKit.Top, new Vector2(0f, -24f), new Vector2(520f, 70f), "", 56, bold: true, color: UiKit.Gold);
        var moneyTxt = UiKit.Label(result.transform, "Money_Txt", UiKit.Top, new Vector2(0f, -110f), new Vector2(520f, 40f), "", 26, bold: true);
        var positionTxt = UiKit.Label(result.transform, "Position_Txt", UiKit.Top, new Vector2(0f, -156f), new Vector2(520f, 40f), "", 26, bold: true);
        var go = UiKit.Button(result.transform, "Continue", UiKit.Bottom, new Vector2(0f, 24f), new Vector2(240f, 64f), "CONTINUE", UiKit.ButtonGreen, Key.Enter, 28);
        var finishLine = result.AddComponent<MissionFinishTrigger>();
        finishLine.enabled = false; // only its camera hand-back is used here
        result.AddComponent<CanvasGroup>();
        Anims.Controller(result, ("Finish_Anim", Anims.Pop("Finish Pop")));
        result.SetActive(false);

        // The time run's countdown, under the lights, engine and camera row, and its result.
        var timeText = UiKit.Panel(canvas, "Time Text", UiKit.Top, new Vector2(0f, -78f), new Vector2(200f, 80f), UiKit.PanelDark).sceneObject;
        UiKit.Label(timeText.transform, "Seconds", UiKit.Middle, Vector2.Zero, new Vector2(190f, 74f), "", 54, bold: true, color: Color.white);
        // "New State" has no clip, so it is a resting state beside the pop.
        Anims.Controller(timeText, ("Race_TimeAnim", Anims.Pop("Time Pop")), ("New State", null));
        // The alarm sits on its own child object with playOnAwake and loop set, so switching that
        // object on or off is the whole control of the warning.
        var warning = new SceneObject("Time Ending", timeText.transform).AddComponent<AudioSource>();
        warning.clip = SoundSynth.Get("alarm");
        warning.loop = true;
        warning.playOnAwake = true;
        var warningTint = UiKit.Panel(timeText.transform, "Warning", UiKit.Middle, Vector2.Zero, new Vector2(200f, 80f), new Color(0.9f, 0.1f, 0.05f, 0.45f));
        warningTint.raycastTarget = false;
        // Moved under the alarm's object so that one SetActive governs both sound and red tint;
        // false keeps the local placement.
        warningTint.transform.SetParent(warning.transform, false);
        warning.sceneObject.SetActive(false);

        var timeResult = UiKit.Panel(canvas, "Time Result", UiKit.Middle, new Vector2(0f, 40f), new Vector2(560f, 260f), UiKit.PanelDark).sceneObject;
        var timeFinish = UiKit.Label(timeResult.transform, "Time Finish Text", UiKit.Top, new Vector2(0f, -24f), new Vector2(520f, 70f), "", 56, bold: true, color: UiKit.Gold);
        var timeMoney = UiKit.Label(timeResult.transform, "Time Money Text", UiKit.Top, new Vector2(0f, -110f), new Vector2(520f, 40f), "", 26, bold: true);
        var ok = UiKit.Button(timeResult.transform, "Time Result OK", UiKit.Bottom, new Vector2(0f, 24f), new Vector2(200f, 60f), "OK", UiKit.ButtonGreen, Key.Enter, 28);
        Anims.Controller(timeResult, ("Finish_Anim", Anims.Pop("Time Result Pop")));
        // OK only closes the panel; unlike CONTINUE it touches neither camera nor dashboard.
        ok.onClick.Add(() => timeResult.SetActive(false));
        timeResult.SetActive(false);

        // Under the minimap and GET OUT, never over the map.
        var giveUpButton = UiKit.Button(canvas, "Give Up", UiKit.TopRight, new Vector2(-24f, -410f), new Vector2(170f, 52f), "GIVE UP", UiKit.ButtonRed, Key.Backspace, 22);
        // The component lives on its own object, not on the button, so it stays active while the
        // button is hidden.
        var giveUp = new SceneObject("Mission Give Up").AddComponent<MissionGiveUp>();
        giveUp.button = giveUpButton.sceneObject;
        giveUpButton.onClick.Add(giveUp.GiveUp);
        giveUpButton.sceneObject.SetActive(false);

        var wallet = SceneObject.Find("Wallet")!.GetComponent<Point>()!;
        // The blur isn't a field of Parts; it is reached through the wallet's scene object, and
        // starts disabled.
        var blur = wallet.sceneObject.AddComponent<DepthOfField>();
        blur.focusDistance = 0.5f;
        blur.blurSize = 5f;
        blur.enabled = false;

        var markers = new SceneObject("Mission Markers").AddComponent<HudMarkerManager>();
        // Must be the first entry: StartPointsBuilder takes each index from the list's Count, so
        // its start points begin at 1, and it adds the checkpoint's marker when the Count reaches
        // Timeing.CheckpointMarker. One entry more or less here shifts them.
        markers.markers.Add(new HudMarker(null) { hide = true }); // the club errand's entry
        var dashboard = SceneObject.Find("Dashboard Canvas")!.GetComponent<Canvas>()!;
        var rig = SceneObject.Find("Camera Rig")!.GetComponent<VehicleCamera>()!;

        // Wired here because the handler needs the dashboard found just above. It turns on the
        // START button's own object, not the panel around it, so no offer appears while startPanel
        // is off.
        go.onClick.Add(() =>
        {
            result.SetActive(false);
            finishLine.cam_engine();
            dashboard.sceneObject.SetActive(true);
            action.sceneObject.SetActive(true);
        });

        // The menu may be inactive at this point, so a search through the whole scene tree follows
        // the plain lookup; it throws if no object has the name.
        var garageMenu = SceneObject.Find("Garage Menu") ?? StartPointsBuilder.FindHidden("Garage Menu");
        var menuFade = garageMenu.GetComponent<AnimationController>()!;
        // Adds a fade from alpha 0 to 1 over 0.6 s to the menu's existing controller, keeping the
        // states it has.
        menuFade.AddState("Menu_Anim_Transpar 0", Anims.Alpha("Menu Show", "", (0f, 0f), (0.6f, 1f)));

        return new Parts
        {
            action = action, startPanel = startPanel, countdown = countdown, result = result, timeText = timeText, timeResult = timeResult,
            finishTxt = finishTxt, moneyTxt = moneyTxt, positionTxt = positionTxt, timeFinish = timeFinish, timeMoney = timeMoney, startCaption = caption,
            prompt = prompt, promptName = promptName, promptReward = promptReward, courseTarget = new SceneObject(NextCoursePoint),
            warning = warning, wallet = wallet, rig = rig, dashboard = dashboard,
            music = SceneObject.Find("Music_Random")!.GetComponent<RandomMusic>()!,
            roster = SceneObject.FindObjectOfType<Car_Transform>()!,
            garageMenu = garageMenu, map = hud.map, selector = StartPointsBuilder.FindHidden("Car List"),
            hud = markers, giveUp = giveUp, minimap = hud.map.GetComponent<Camera>()!, icons = hud.buttons.transform,
        };
    }

    /// <summary>Big numbers counting down in the middle of the screen, then gone: the state "Tver".</summary>
    internal static SceneObject BuildCountdown(Transform canvas, string name, float length, string[] steps)
    {
        // The curves below find the label by its name "Count" under this holder, so the two must
        // match. The holder is returned switched on, with the label still empty.
        var holder = UiKit.Widget(canvas, name, UiKit.Middle, new Vector2(0f, 60f), new Vector2(400f, 200f));
        var text = UiKit.Label(holder.transform, "Count", UiKit.Middle, Vector2.Zero, new Vector2(400f, 200f), "", 150, bold: true, color: UiKit.Gold);
        text.raycastTarget = false;
        // The extra 0.2 of a step leaves time at the end for the blank text to be applied before
        // the clip stops.
        float step = length / (steps.Length + 0.2f);
        var clip = new AnimationClip("Tver", length);
        // One key more than there are steps: the last, with value steps.Length, clears the text.
        var keys = new (float, float)[steps.Length + 1];
        for (int i = 0; i <= steps.Length; i++) keys[i] = (i * step, i);
        // Each number beeps as it shows, with its words for captions.
        var beep = holder.AddComponent<AudioSource>();
        beep.clip = SoundSynth.Get("beep");
        beep.playOnAwake = false;
        // Runs parallel to steps, so the same index picks a number and its caption.
        var words = Array.ConvertAll(steps, x => "[countdown: " + x + "]");
        clip.Add(Curve.Custom<TextWidget>("Count", (t, v) =>
        {
            // The cast drops the fraction, so a value between keys, such as 1.9, still shows step
            // 1.
            int i = (int)v;
            var shown = i < steps.Length ? steps[i] : "";
            // The curve is sampled again and again while the clip plays; only a change of text
            // goes on to beep. Two equal steps in a row would therefore beep once.
            if (t.text == shown) return;
            t.text = shown;
            // The closing blank makes no sound, and this test also keeps words[i] within its
            // range.
            if (i >= steps.Length || t.transform.parent?.sceneObject.GetComponent<AudioSource>() is not { } sound) return;
            sound.caption = words[i];
            sound.PlayOneShot(sound.clip);
        }, keys));
        clip.Add(Curve.LocalScale("Count", Pulses(steps.Length, step)));
        Anims.Controller(holder, ("Tver", clip));
        return holder;
    }

    /// <summary>
    /// Gives two scale keys a step: 1.5 as the number appears and 1 after 40% of the step. With a
    /// step of 1.19 s, the first number has keys at 0 and 0.48 s, and the second starts at 1.5
    /// again at 1.19 s.
    /// </summary>
    static (float, Vector3)[] Pulses(int count, float step)
    {
        var keys = new (float, Vector3)[count * 2];
        for (int i = 0; i < count; i++)
        {
            keys[i * 2] = (i * step, new Vector3(1.5f));
            keys[i * 2 + 1] = (i * step + step * 0.4f, Vector3.One);
        }
        return keys;
    }
}
