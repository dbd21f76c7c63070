/*
 * Checks where the following camera settles and that it eases there. Its aim point is the target
 * offset above the figure, and its place is the follow distance back from that point along its own
 * look. The settings are made before the first frame, and exact positions are compared only after
 * seconds of running, when the easing has died out.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Kits.Tests.Traffic;

public class PlayerCameraTests : TrafficTest
{
    /// <summary>
    /// The negative distance in the second row puts the camera 0.45 in front of the aim point
    /// instead of behind it. Headings of 90 and 225 show that it turns with the figure.
    /// </summary>
    public static TheoryData<float, float, float, float> Settings => new()
    {
        // follow distance, target offset height, figure heading in degrees, pitch
        { 3.18f, 1.66f, 0f, 12f },
        { -0.45f, 2.69f, 0f, 12f },
        { 5f, 1.87f, 90f, 0f },
        { 3f, 1.36f, 225f, 20f },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void the_camera_aims_at_the_offset_above_the_figure_from_its_follow_distance_behind(float distance, float height, float heading, float pitch)
    {
        var figure = new SceneObject("Human");
        figure.transform.SetPositionAndRotation(new Vector3(10f, 0f, 5f), EulerAngles.ToQuaternion(0f, heading, 0f));
        var rig = new SceneObject("Main Camera").AddComponent<PlayerCamera>();
        rig.followTarget = figure.transform;
        rig.followDistance = distance;
        rig.targetOffset = new Vector3(0f, height, 0f);
        rig.pitch = pitch;
        Run(2f);

        var aim = figure.transform.position + Vector3.UnitY * height;
        var look = rig.transform.forward;
        // In the third row the pitch is 0, so the camera stands level with the aim point at 1.87
        // and 5 behind the figure.
        var expected = aim - look * distance;
        Assert.True(Vector3.Distance(expected, rig.transform.position) < 0.01f, $"camera at {rig.transform.position}, expected {expected}");
        // The pitch is flattened out so that only the heading is compared with the figure's.
        var flatLook = Vector3.Normalize(look with { Y = 0f });
        Assert.True(Vector3.Dot(flatLook, figure.transform.forward) > 0.999f);
        // A positive pitch looks down: 12 degrees give a Y of about -0.208.
        Assert.Equal(-MathF.Sin(pitch * MathF.PI / 180f), look.Y, 3);
    }

    [Fact]
    public void the_camera_eases_after_a_moving_figure_and_settles_on_it()
    {
        var figure = new SceneObject("Human");
        var rig = new SceneObject("Main Camera").AddComponent<PlayerCamera>();
        rig.followTarget = figure.transform;
        Frame();
        var before = rig.transform.position;
        figure.transform.position = new Vector3(0f, 0f, 10f);
        Frame();
        float moved = Vector3.Distance(before, rig.transform.position);
        // The figure jumped by 10, so in one frame the camera must have started after it but not
        // arrived.
        Assert.InRange(moved, 0.1f, 9.9f);
        Run(3f);
        // Only the level part of the distance counts along Z. A distance of 3.18 at 12 degrees
        // would leave the camera 3.11 behind, at 6.89.
        Assert.Equal(10f - rig.followDistance * MathF.Cos(rig.pitch * MathF.PI / 180f), rig.transform.position.Z, 2);
    }
}
