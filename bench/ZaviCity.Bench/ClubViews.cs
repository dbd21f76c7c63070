/*
 * Plays the night club errand from the street to its completion panel and saves nine pictures on
 * the way. Run puts the human or the robot straight onto the errand's marks, waits for the mission
 * to notice, and taps the buttons by name, as the mission offers them. The order is that of the
 * errand, so a step left out or a wait cut short can leave the next button or stage unreached. The
 * stage reached is printed, not checked: the result is 0 once the run gets to its end, and 2 if
 * the shooter can't open.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;

namespace ZaviCity.Bench;

/// <summary>
/// Pictures of the night club's errand, played as the scene tests play it: the street, the girl's
/// ticket offer, the door, the robot pad, the balcony, the progress display held half-way, the cut
/// to the money and the completion panel. Needs a display:
/// `xvfb-run -a dotnet run -c Release --project bench/ZaviCity.Bench -- club-views OUT_FOLDER`.
/// </summary>
public static class ClubViews
{
    public static int Run(string[] args)
    {
        string output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "club-views");
        using var shots = ViewShooter.Open(output, "Zavi City club views");
        if (shots == null) return 2;
        Scenes.Load(NightClubScene.Name);
        shots.Frame();
        shots.Run(0.5f);
        shots.Shoot("club-street.png");

        var human = shots.Named("Mard");
        var mission = shots.Named("Target").GetComponent<Club_Mission>()!;
        Put(human, Mark(ClubBuilder.GirlMark), 180f);
        shots.Run(2.4f);
        shots.Shoot("club-girl-dialog.png");
        shots.Tap("Yes");
        shots.Run(0.5f);
        Put(human, Mark(Club_Mission.DoorMark), 180f);
        shots.Run(0.4f);
        shots.Shoot("club-door.png");
        shots.Tap("Door_Button");
        shots.Run(1.5f);
        Put(human, Mark(Club_Mission.RobotMark), 180f);
        shots.Run(0.4f);
        shots.Tap("Robot_Button");
        shots.Run(1f);
        shots.Shoot("club-robot.png");

        var robot = shots.Named("Robot");
        Put(robot, Mark(Club_Mission.FlyMark) + new Vector3(0f, 0.1f, 0f), 180f);
        shots.Run(0.8f);
        shots.Shoot("club-balcony.png");
        Put(robot, Mark(Club_Mission.HoldMark), 180f);
        shots.Run(0.5f);
        // The button's centre is read once and used for both the press and the release.
        var hold = shots.Named("Tokos_Button").GetComponent<UiRect>()!.windowRect.center;
        // The touch stays down until TouchUp, through both pictures: 9 s to the progress shot and
        // 11.2 s more to the money cut, 20.2 s of game time besides whatever the shot itself
        // takes.
        shots.runtime.input.TouchDown(0, hold);
        shots.Run(9f);
        shots.Shoot("club-progress.png");
        shots.Run(11.2f);
        Console.WriteLine($"stage {mission.tiv}, progress {mission.currntTime:0.0}");
        shots.Shoot("club-money-cut.png");
        shots.runtime.input.TouchUp(0, hold);
        shots.Run(2.2f);
        shots.Tap("Mard_Button");
        shots.Run(0.5f);
        shots.Shoot("club-back-to-human.png");
        // The human stands 1.2 m to the +X side of the money and, at 270 degrees, faces -X,
        // towards it.
        Put(human, Mark(Club_Mission.MoneyMark) + new Vector3(1.2f, 0f, 0f), 270f);
        shots.Run(0.8f);
        shots.Shoot("club-completed.png");
        Console.WriteLine($"stage {mission.tiv}, completed {shots.Named("Mission_Completed").activeInHierarchy}");
        return 0;
    }

    /// <summary>
    /// The marks are offsets from the errand's origin; this only shifts them into the world,
    /// without turning them.
    /// </summary>
    static Vector3 Mark(Vector3 local) => NightClubScene.ErrandOrigin + local;

    /// <summary>
    /// Yaw is in degrees: 0 faces +Z and 180 faces -Z. The body gets the same pose as the transform
    /// and loses its velocity, so speed from before the move doesn't carry the mover off the mark.
    /// </summary>
    static void Put(SceneObject mover, Vector3 at, float yaw)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        mover.transform.SetPositionAndRotation(at, turn);
        if (mover.GetComponent<PhysicsBody>() is { } body)
        {
            body.position = at;
            body.rotation = turn;
            body.velocity = Vector3.Zero;
        }
    }
}
