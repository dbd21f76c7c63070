using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The time run: its checkpoint gate (a trigger that <see cref="Time_Mission"/> moves from one
/// checkpoint to the next), and the 60-second clock <see cref="Timeing"/> on the shared time panel,
/// with its warning and its result panel. Hidden until the run's start point starts it.
/// </summary>
public static class TimeRunBuilder
{
    internal static Time_Mission Build(MissionHudBuilder.Parts shared)
    {
        var checkpoint = new SceneObject("Time Checkpoint");
        checkpoint.transform.position = Time_Mission.CheckpointPosition(0);
        var body = checkpoint.AddComponent<PhysicsBody>();
        body.isKinematic = true;
        body.useGravity = false;
        var box = checkpoint.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(22f, 12f, 6f);
        var glow = Props.Glow("Checkpoint", new Color(0.2f, 0.7f, 1f, 0.8f));
        foreach (float x in new[] { -10f, 10f })
            Props.Visual("Checkpoint Post", MeshFactory.Cylinder(0.6f, 9f, 12), glow, new Vector3(x, -0.2f, 0f), checkpoint.transform);
        Props.Visual("Checkpoint Bar", MeshFactory.Box(20f, 0.8f, 0.8f), glow, new Vector3(0f, 4.2f, 0f), checkpoint.transform);
        var run = checkpoint.AddComponent<Time_Mission>();
        run.Target = checkpoint.transform;
        run.Mission_Completed = shared.timeResult;
        run.Hud = shared.hud;
        run.Finish_Text = shared.timeFinish;
        run.Money_Text = shared.timeMoney;
        var clock = shared.timeText.AddComponent<Timeing>();
        clock.MissionFailed = shared.timeResult;
        clock.Target = checkpoint;
        clock.timeText = shared.timeText;
        clock.TimeEnding = shared.warning;
        clock.missionTime = 60f;
        clock.Finish_Text = shared.timeFinish;
        clock.Money_Text = shared.timeMoney;
        clock.Hud = shared.hud;
        run.Time = clock;
        checkpoint.SetActive(false);
        return run;
    }
}
