/*
 * Drives the top-down map camera through simulated touches and checks where it moves and how its
 * orthographic size changes. The constructor builds a camera looking straight down with a size of
 * 300 and runs one frame, so each test starts from a settled view. A test then sets touches on the
 * runtime's input, steps a frame so the component reads them, and compares the camera's offset
 * from the start position.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Cameras;

namespace ZaviCity.Game.Tests.Cameras;

/// <summary>The top-down view under one finger and two: pan by the first finger, pinch by the change of spread.</summary>
public sealed class Touch_ZoomTests : GameTest
{
    readonly Camera camera;
    readonly Touch_Zoom zoom;
    static readonly Vector3 Start = new(100f, 500f, 200f);

    public Touch_ZoomTests()
    {
        var o = new SceneObject("Map Camera");
        o.transform.SetPositionAndRotation(Start, EulerAngles.ToQuaternion(90f, 0f, 0f));
        camera = o.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 300f;
        zoom = o.AddComponent<Touch_Zoom>();
        Frame();
    }

    /// <summary>
    /// Measured from the fixed start, so the offsets add up over a whole test and are not per
    /// frame.
    /// </summary>
    Vector3 Moved => camera.transform.position - Start;

    [Fact]
    public void one_finger_pans_by_its_movement_opposite_to_it_and_never_jumps_on_a_new_touch()
    {
        runtime.input.TouchDown(0, new Vector2(400f, 300f));
        Frame();
        Assert.Equal(Vector3.Zero, Moved);
        Frame();
        Assert.Equal(Vector3.Zero, Moved);

        // The finger goes 30 px right and 20 px down, and the view goes 30 units back along x and
        // 20 up along z: one unit a pixel, with screen y mapped to world z.
        runtime.input.TouchMove(0, new Vector2(430f, 280f));
        Frame();
        Assert.Equal(new Vector3(-30f, 0f, 20f), Moved);
        runtime.input.TouchUp(0);
        Frame();

        // Down somewhere else: the first frame only notes where the finger is.
        runtime.input.TouchDown(0, new Vector2(900f, 600f));
        Frame();
        Assert.Equal(new Vector3(-30f, 0f, 20f), Moved);
        runtime.input.TouchMove(0, new Vector2(890f, 600f));
        Frame();
        Assert.Equal(new Vector3(-20f, 0f, 20f), Moved);
        Assert.Equal(300f, camera.orthographicSize);
    }

    /// <summary>
    /// In the first row the spread grows from 200 to 240 px, and those 40 px add 4 to the size, or
    /// 0.1 a pixel. The first finger's 20 px to the left still pan the view by 20 to the right.
    /// </summary>
    [Theory]
    // first finger from, to; second finger from, to; size change
    [InlineData(500f, 700f, 480f, 720f, 4f)]   // spread by 20 each: the view shows more
    [InlineData(480f, 720f, 500f, 700f, -4f)]  // pinched together: less
    [InlineData(500f, 700f, 510f, 710f, 0f)]   // in parallel: zoom step 0
    public void two_fingers_zoom_by_the_change_of_their_spread_and_pan_with_the_first(float a0, float b0, float a1, float b1, float change)
    {
        runtime.input.TouchDown(0, new Vector2(a0, 300f));
        runtime.input.TouchDown(1, new Vector2(b0, 300f));
        Frame();
        runtime.input.TouchMove(0, new Vector2(a1, 300f));
        runtime.input.TouchMove(1, new Vector2(b1, 300f));
        Frame();
        Assert.Equal(300f + change, camera.orthographicSize, 3);
        Assert.Equal(MathF.Abs(change), zoom.zoomModifier, 3);
        Assert.Equal(new Vector3(a0 - a1, 0f, 0f), Moved);
    }

    [Fact]
    public void three_fingers_pan_and_never_zoom_and_the_size_stays_within_its_bounds()
    {
        for (int f = 0; f < 3; f++) runtime.input.TouchDown(f, new Vector2(100f + f * 100f, 300f));
        Frame();
        // Fingers 0 and 2 move apart by 250 px, which would show in the size if any pair were read
        // as a pinch. Only the first finger's 50 px count, as a pan.
        runtime.input.TouchMove(0, new Vector2(50f, 300f));
        runtime.input.TouchMove(2, new Vector2(500f, 300f));
        Frame();
        Assert.Equal(300f, camera.orthographicSize);
        Assert.Equal(new Vector3(50f, 0f, 0f), Moved);
        for (int f = 0; f < 3; f++) runtime.input.TouchUp(f);
        Frame();

        camera.orthographicSize = 2000f;
        Frame();
        Assert.Equal(2000f, camera.orthographicSize); // untouched frames leave it be
        runtime.input.TouchDown(0, new Vector2(10f, 10f));
        Frame();
        Assert.Equal(Touch_Zoom.MaxSize, camera.orthographicSize);
        // The finger is still down from the step before, so the next frame applies the lower bound
        // without a new touch.
        camera.orthographicSize = -40f;
        Frame();
        Assert.Equal(Touch_Zoom.MinSize, camera.orthographicSize);
    }
}
