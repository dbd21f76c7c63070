/*
 * Plays the sample scene through its touch controls and checks what the kits do in response. The
 * constructor loads the scene and runs one frame, so each test starts with live objects, which it
 * fetches by type or by widget name. Touches go through the shared runtime input, with finger 0
 * for taps, 1 for drags and 2 for the stick. Nothing reacts until a frame runs, so every touch
 * step is followed by one.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Birds;
using ZaviCity.Kits.FreeLook;
using ZaviCity.Kits.HudMarkers;
using ZaviCity.Kits.Samples;
using ZaviCity.Kits.Sky;

namespace ZaviCity.Kits.Tests.Samples;

public class SampleKitsTests : RuntimeTest
{
    public SampleKitsTests()
    {
        // Registering comes first because Load finds the scene by its name.
        SampleKits.Register();
        Scenes.Load(SampleKits.Name);
        Frame();
    }

    /// <summary>
    /// Assert.Single fails on none and on several, so each lookup also checks that the scene holds
    /// exactly one such component.
    /// </summary>
    static T Only<T>() where T : class => Assert.Single(SceneObject.FindObjectsOfType<T>());

    /// <summary>A finger down and up at the centre of a named widget, as a player's tap.</summary>
    void Tap(string widgetName)
    {
        // The rectangle is read at the moment of the tap, so the touch lands on the button
        // wherever the layout has put it.
        var rect = SceneObject.Find(widgetName)!.GetComponent<UiRect>()!.windowRect;
        runtime.input.TouchDown(0, rect.center);
        // This frame lets the widgets see the finger down; without it the press and the release
        // would fall into the same frame.
        Frame();
        runtime.input.TouchUp(0);
        Frame();
    }

    /// <summary>A finger that goes down at a point and slides by <paramref name="step"/> each frame.</summary>
    void Drag(Vector2 from, Vector2 step, int frames)
    {
        runtime.input.TouchDown(1, from);
        Frame();
        for (int i = 1; i <= frames; i++)
        {
            // Each position is worked out from the start point, so no rounding adds up. From (900,
            // 300) with a step of (10, 0), frame 10 puts the finger at (1000, 300).
            runtime.input.TouchMove(1, from + step * i);
            Frame();
        }
        runtime.input.TouchUp(1);
        Frame();
    }

    [Fact]
    public void the_scene_runs_ten_seconds_with_every_kit_at_work_and_no_errors()
    {
        var sky = Only<TimeOfDay>();
        float startTime = sky.skyTime;
        Run(10f);

        Assert.Equal(SampleKits.Name, Scenes.ActiveScene.name);
        // The first letters are left off so that both "Error" and "error", "Exception" and
        // "exception" are caught.
        Assert.DoesNotContain(log, line => line.Contains("rror") || line.Contains("xception"));
        // A day in a minute: ten seconds move the sky on a sixth of a day.
        Assert.Equal(10f / SampleKits.DayLength, sky.skyTime - startTime, 2);

        var flock = Only<LandingSpotController>();
        Assert.Equal(flock.birdCount, flock.birds.Count);
        Assert.All(flock.birds, b => Assert.True(b.isLanded));

        // One landmark ahead is in view; the one behind the camera gets an edge arrow.
        var hud = Only<HudMarkerManager>();
        Assert.Equal(2, hud.markers.Count);
        Assert.True(hud.markers[0].shown && hud.markers[0].onScreen);
        Assert.True(hud.markers[1].shown && !hud.markers[1].onScreen);
        Assert.True(hud.markers[1].distance > 20f);

        // The ball bounces, so at some time in a bounce its shadow lies on the lawn below it.
        var shadow = Only<Kits.FakeShadow.FakeShadow>();
        // The shadow's alpha changes with the bounce, so the highest value over 80 frames is kept;
        // a single reading could catch the ball high up. The blob's place under the ball is
        // checked in every one of those frames.
        float darkest = 0f;
        for (int i = 0; i < 80; i++)
        {
            Frame();
            darkest = MathF.Max(darkest, shadow.currentAlpha);
            var blob = shadow.blobObject!.transform.position;
            var ball = shadow.target!.position;
            Assert.Equal(ball.X, blob.X, 3);
            Assert.Equal(ball.Z, blob.Z, 3);
            Assert.InRange(blob.Y, 0f, 0.1f);
        }
        Assert.True(darkest > 0.3f);

        Assert.True(PostEffects.vignetteIntensity > 0f);
        Assert.False(PostEffects.depthOfField);
    }

    [Fact]
    public void tapping_scare_birds_sends_the_flock_flying_and_it_comes_back_to_its_spots()
    {
        var flock = Only<LandingSpotController>();
        Run(1f);
        Tap(SampleKits.ScareButtonName);
        Run(1f);
        Assert.All(flock.birds, b => Assert.False(b.isLanded));
        Assert.All(flock.birds, b => Assert.Null(b.landingSpot));

        // Waits for the delay before the return, one interval for each bird, and 10 s more for
        // flying and landing. With a delay of 5, 8 birds and an interval of 0.5, that would be 5 +
        // 4 + 10 = 19 s.
        Run(flock.returnDelay + flock.birds.Count * flock.returnInterval + 10f);
        Assert.All(flock.birds, b => Assert.True(b.isLanded, $"{b.name} is {b.state}"));
    }

    [Fact]
    public void the_hide_markers_button_hides_both_markers_and_a_second_tap_brings_them_back()
    {
        var hud = Only<HudMarkerManager>();
        Frame();
        Assert.All(hud.markers, m => Assert.True(m.shown));

        Tap(SampleKits.HideButtonName);
        // The button sets hide, and shown is what the manager makes of it, so both the request and
        // its result are checked.
        Assert.All(hud.markers, m => Assert.True(m.hide));
        Assert.All(hud.markers, m => Assert.False(m.shown));
        // Goes over all children of the canvas, so an edge arrow left behind would fail the test
        // as well as a marker would.
        for (int i = 0; i < hud.markerCanvas!.transform.childCount; i++)
            Assert.False(hud.markerCanvas.transform.GetChild(i).sceneObject.activeSelf);
        // The label names what the next tap will do, not the present state.
        Assert.Equal("SHOW MARKERS", SceneObject.Find(SampleKits.HideButtonName)!.GetComponentInChildren<TextWidget>()!.text);

        Tap(SampleKits.HideButtonName);
        Assert.All(hud.markers, m => Assert.True(m.shown));
        Assert.Equal("HIDE MARKERS", SceneObject.Find(SampleKits.HideButtonName)!.GetComponentInChildren<TextWidget>()!.text);
    }

    [Fact]
    public void the_effect_buttons_switch_the_vignette_and_the_depth_of_field()
    {
        Tap(SampleKits.VignetteButtonName);
        Assert.Equal(0f, PostEffects.vignetteIntensity);
        Tap(SampleKits.DepthButtonName);
        Assert.True(PostEffects.depthOfField);
        // Half a second more shows that the switched values hold and that no later frame sets them
        // back.
        Run(0.5f);
        Assert.True(PostEffects.depthOfField);
        Assert.Equal(0f, PostEffects.vignetteIntensity);

        Tap(SampleKits.VignetteButtonName);
        Tap(SampleKits.DepthButtonName);
        Assert.True(PostEffects.vignetteIntensity > 0f);
        Assert.False(PostEffects.depthOfField);
    }

    [Fact]
    public void the_stick_rolls_the_ball_the_way_the_camera_looks_and_the_pad_turns_the_camera()
    {
        var rig = Only<FreeLookRig>();
        var ball = rig.follow!;
        var start = ball.position;
        var stick = SceneObject.Find("Joystick")!.GetComponent<UiRect>()!.windowRect.center;
        // Stick pushed straight up and held for a second.
        runtime.input.TouchDown(2, stick);
        Frame();
        runtime.input.TouchMove(2, stick + new Vector2(0f, 200f));
        Run(1f);
        runtime.input.TouchUp(2);
        // The ball and the following camera get a second to settle after the release, before their
        // distance is measured.
        Run(1f);
        var moved = ball.position - start;
        // The camera looks along +Z at the start, so a push up must roll the ball along Z with
        // hardly any drift in X.
        Assert.True(moved.Z > 3f, $"moved {moved}");
        Assert.InRange(moved.X, -0.2f, 0.2f);
        // The camera kept up with it.
        Assert.True(Vector3.Distance(rig.pivotPosition, ball.position + rig.targetOffset) < 0.5f);

        // A finger sliding right over the right half turns the camera round the ball.
        float yaw = rig.yaw;
        Drag(new Vector2(900f, 300f), new Vector2(10f, 0f), 10);
        Assert.True(rig.yaw - yaw > 10f, $"yaw {yaw} to {rig.yaw}");

        // Now "up" on the stick rolls the ball along the new heading.
        var heading = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(0f, rig.yaw, 0f));
        start = ball.position;
        runtime.input.TouchDown(2, stick);
        Frame();
        runtime.input.TouchMove(2, stick + new Vector2(0f, 200f));
        Run(1f);
        runtime.input.TouchUp(2);
        Frame();
        var along = ball.position - start;
        // Height is dropped so that the ball's bounce does not tilt the direction. A dot product
        // above 0.98 allows about 11 degrees between the roll and the heading.
        along.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(along), heading) > 0.98f, $"rolled {along} for heading {heading}");
    }
}
