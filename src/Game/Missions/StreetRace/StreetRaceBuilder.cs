/*
 * Assembles the street race's scene objects and wires them into two Racing_Mission components, one
 * on the start volume and one on the finish line. Both get the same widgets, rival, arrow and line
 * collider, because the start component sets the race going and the finish component ends it and
 * clears up. Anything that belongs to a running race is built hidden or disabled, and
 * Racing_Mission switches it on by stage. The clip names given here must match the ones
 * Racing_Mission plays.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The street race (<see cref="Racing_Mission"/>), on its own canvas: its offer, countdown, fade,
/// blur and result panel, the lap around the block, the rival and its arrow, the start line's
/// smoke and the ring that offers it. <see cref="StartPointsBuilder"/> builds it after the start points.
/// </summary>
public static class StreetRaceBuilder
{
    /// <summary>
    /// The street race on Race Street: a start volume east of the line, the line's smoke (the
    /// finish, armed 25 s in), an opponent waiting beside it that laps the block, and its widgets.
    /// </summary>
    internal static SceneObject Build(MissionHudBuilder.Parts shared, HudBuilder.Parts hud)
    {
        var canvas = UiKit.Canvas("Racing Canvas", 7).transform;
        // Peaks at 0.5 s and is gone at 1.5 s; Racing_Mission moves the cars 1 s in, while the
        // fade is still clearing.
        var fade = Anims.Controller(new SceneObject("Racing Fade"), ("Mtecucich 0", Anims.Dip("Racing Fade", (0f, 0f), (0.5f, 1f), (1.5f, 0f))));
        // The 3 s equals CountdownLength in Racing_Mission, which then frees the rival; change the
        // two together.
        var count = MissionHudBuilder.BuildCountdown(canvas, "Racing Countdown", 3f, ["3", "2", "1"]);
        var start = UiKit.Button(canvas, "Racing Start", UiKit.Bottom, new Vector2(0f, 190f), new Vector2(320f, 80f), "STREET RACE (R)", UiKit.ButtonOrange, Key.R, 32);
        var startAnim = Anims.Controller(start.sceneObject, ("Racing_Anim", Anims.Pop("Racing Pop")));
        start.sceneObject.SetActive(false);
        // The second clip starts at 4, where the first ends, so the blur leaves without a jump.
        // Racing_Mission enables the controller before each play.
        var blur = Anims.Controller(new SceneObject("Racing Blur"), ("Blure_Anim", Anims.Blur("Racing Blur In", 0f, 4f, 0.5f)), ("Blure_Anim minus", Anims.Blur("Racing Blur Out", 4f, 0f, 0.5f)));
        blur.enabled = false;
        var done = UiKit.Panel(canvas, "Mission_Completed_Racing", UiKit.Middle, new Vector2(0f, 40f), new Vector2(520f, 220f), UiKit.PanelDark).sceneObject;
        UiKit.Label(done.transform, "Title", UiKit.Top, new Vector2(0f, -24f), new Vector2(500f, 60f), "RACE COMPLETE", 46, bold: true, color: UiKit.Gold);
        // Empty until Finish writes the time, such as "TIME 1:07".
        var raceTime = UiKit.Label(done.transform, "Race Time", UiKit.Top, new Vector2(0f, -92f), new Vector2(500f, 40f), "", 30, bold: true);
        var close = UiKit.Button(done.transform, "Racing OK", UiKit.Bottom, new Vector2(0f, 24f), new Vector2(200f, 60f), "OK", UiKit.ButtonGreen, Key.Enter, 28);
        close.onClick.Add(() => done.SetActive(false));
        done.SetActive(false);

        var lap = new SceneObject("Street Race Lap");
        var corners = CityPlaces.StreetRaceLap;
        // One set of transforms serves both the arrow's course and the rival's driver, so the two
        // follow the same corners.
        var lapPoints = new Transform[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            lapPoints[i] = new SceneObject("Lap Point " + i, lap.transform).transform;
            lapPoints[i].position = corners[i];
        }
        var lapCourse = lap.AddComponent<MissionCourse>();
        lapCourse.waypoints = lapPoints;
        lap.SetActive(false);

        // Racing_Mission records this pose in OnStart and puts the rival back on it at each start.
        var rival = VehicleFactory.Create(VehicleRoster.Get(17), CityPlaces.StreetRaceRival.position, EulerAngles.ToQuaternion(0f, CityPlaces.StreetRaceRival.yaw, 0f), "Street Racer");
        rival.sceneObject.tag = Tags.RacingCar;
        rival.playerInput = false;
        var rivalDriver = rival.sceneObject.AddComponent<AiDriver>();
        rivalDriver.waypoints = lapPoints;
        rivalDriver.loop = true;
        rivalDriver.maxSpeed = OpponentTemplates.OpponentTopSpeed;
        rivalDriver.cornerGrip = OpponentTemplates.OpponentCornerGrip;
        var rivalBody = rival.GetComponent<PhysicsBody>()!;
        // Held and hidden here; Start_Tver shows it still held, and Start_Racing releases it after
        // the countdown.
        rivalBody.isKinematic = true;
        rival.sceneObject.SetActive(false);

        var arrow = OpponentTemplates.Arrow("Street Race Arrow", 0);
        arrow.transform.position = Racing_Mission.StartLine + new Vector3(0f, 3f, 0f);
        arrow.tag = Tags.Untagged;
        var lapArrow = arrow.GetComponent<RouteArrow>()!;
        lapArrow.course = lapCourse;
        lapArrow.fromFirstPoint = true;
        arrow.SetActive(false);

        // Two switches matter here: the object's active state marks a race as running, while the
        // collider's enabled state arms the finish.
        var smoke = Props.Volume("Racing Start Line", Racing_Mission.StartLine + new Vector3(0f, 1f, 0f), new Vector3(3f, 4f, 16f));
        var line = smoke.GetComponent<BoxCollider>()!;
        line.enabled = false;
        // Along the line, low on the road.
        StartPointsBuilder.LineHaze(smoke.transform, new Vector3(0f, -0.9f, -6.6f), new Vector3(0f, -0.9f, 6.6f), 4, 4);
        // Must begin inactive, since Racing_Mission takes an active line for a race in progress
        // and would offer no start.
        smoke.SetActive(false);

        var volume = Props.Volume("Street Race Volume", CityPlaces.StreetRaceOffer.position + new Vector3(0f, 1.5f, 0f), new Vector3(StartPointsBuilder.VolumeSize, 4f, StartPointsBuilder.VolumeSize));
        // The volume is lifted 1.5, so -1.45 leaves the ring 0.05 above the offer position.
        Props.Visual("Start Ring", MeshFactory.Cylinder(StartPointsBuilder.VolumeSize * 0.5f, 0.05f, 32), Props.Glow("Street Race Ring", StartPointsBuilder.RampColor), new Vector3(0f, -1.45f, 0f), volume.transform);
        Props.Sign("Start Sign", "STREET RACE", new Vector3(0f, 4.5f, 0f), 90f, 1.1f, StartPointsBuilder.RampColor, volume.transform);
        StartPointsBuilder.MapIcon(volume.transform, StartPointsBuilder.RampColor, Signal.Ramp, shared);

        // Switched off for the race and back on at the finish; looked up once, so the manager must
        // already exist.
        var traffic = SceneObject.FindWithTag(TrafficManager.ManagerTag);
        var races = new Racing_Mission[2];
        for (int i = 0; i < 2; i++)
        {
            // The index doubles as Trig_tiv: 0 goes on the start volume, 1 on the finish line.
            var race = (i == 0 ? volume : smoke).AddComponent<Racing_Mission>();
            race.Trig_tiv = i;
            race.Car_Other_Player = rivalBody;
            race.Mut_Bacacum = fade;
            race.Start_Number_Anim = count.GetComponent<AnimationController>();
            race.Start_Button = startAnim;
            race.Blure_Effect = blur;
            race.Canvas_car = shared.dashboard;
            race.Arrow = arrow;
            race.Ai_Controller = traffic;
            race.Smoke_Effect = line;
            race.Mission_Completed_Racing = done;
            race.Result_Text = raceTime;
            race.playerGrid = CityPlaces.StreetRaceGrid.position;
            race.playerGridYaw = CityPlaces.StreetRaceGrid.yaw;
            races[i] = race;
        }
        // Only the start component records the start time, so the finish reads it from there and
        // also clears its offer.
        races[1].Start_Trigger = races[0];
        start.onClick.Add(races[0].Racing_Start_Invoke);
        // Sits on the volume, which stays active while the line is off, and gives both components
        // the player's current car; without it neither trigger responds.
        volume.AddComponent<RacingCarLink>().races = races;
        _ = hud;
        return done;
    }
}
