/*
 * Tests four small camera helpers on bare objects, without a scene: each test builds the few
 * objects it needs, steps frames and reads the outcome from transforms, flags or the log. The
 * touch reader is the one that reaches beyond its own object, since it takes over the shared
 * FreeLookInput reader while it exists.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Cameras;
using ZaviCity.Kits.FreeLook;

namespace ZaviCity.Game.Tests.Cameras;

/// <summary>Camera shake, the follower that keeps its height, the touch axis reader and the look-at.</summary>
public sealed class CameraComponentTests : GameTest
{
    [Fact]
    public void a_shake_moves_the_camera_for_its_time_and_plays_the_effect_only_after_a_finished_shake()
    {
        var eye = new SceneObject("Eye");
        var fx = new SceneObject("Dust").AddComponent<ParticleEffect>();
        // With play on awake off, any playing seen later must come from the shake.
        fx.playOnAwake = false;
        var shake = new SceneObject("Shaker").AddComponent<shake_cam>();
        shake.cameraTransform = eye.transform;
        shake.shakeDuration = 0.5f;
        shake.Particle = fx;
        Frame();

        shake.ShakeCamera();
        Assert.False(fx.isPlaying);
        var before = eye.transform.position;
        shake.StartCameraShakeEffect();
        // Each shake step puts the camera exactly shakeAmount away from its resting place, only
        // the direction varies, so the distance can be compared to three decimals.
        Assert.Equal(shake.shakeAmount, Vector3.Distance(before, eye.transform.position), 3);

        // A trigger during a shake restarts the timer, still without the effect.
        Frame();
        shake.ShakeCamera();
        Assert.Equal(0.5f, shake._shakeTimer);
        Assert.False(fx.isPlaying);
        // Half a second is 30 frames, so 40 leave some room. The effect flag is set only when the
        // timer runs out, and the next trigger uses it up.
        for (int i = 0; i < 40 && shake.canShake; i++)
        {
            Frame();
            shake.StartCameraShakeEffect();
        }
        Assert.False(shake.canShake);
        Assert.True(shake.effect);

        shake.ShakeCamera();
        Assert.True(fx.isPlaying);
        Assert.False(shake.effect);
    }

    [Fact]
    public void the_follower_closes_in_over_the_ground_and_never_changes_height()
    {
        var target = new SceneObject("Target");
        target.transform.position = new Vector3(100f, 0f, 50f);
        var heli = new SceneObject("Heli");
        heli.transform.position = new Vector3(0f, 60f, 0f);
        var follow = heli.AddComponent<Shake>();
        follow.target = target.transform;
        follow.speed = 0.5f;
        Run(1f);
        var p = heli.transform.position;
        // The target lies 60 m lower, so any pull in height would show; the comparison is exact
        // because Y must not be touched at all.
        Assert.Equal(60f, p.Y);
        Assert.InRange(p.X, 30f, 70f);
        // The target is half as far along z as along x, so a straight approach gives a range half
        // as large.
        Assert.InRange(p.Z, 15f, 35f);
        var towards = Vector3.Normalize(target.transform.position - p);
        // The heading does take in the height difference: the follower looks down at the target,
        // within about 2.6 degrees.
        Assert.True(Vector3.Dot(heli.transform.forward, towards) > 0.999f);
    }

    [Fact]
    public void a_finger_drag_becomes_the_free_look_axes_and_an_unknown_axis_is_logged()
    {
        var reader = new SceneObject("Touch Look").AddComponent<CMFreeLookTouchCtrl>();
        Frame();
        Assert.Equal(0f, FreeLookInput.Read("Mouse X"));
        runtime.input.TouchDown(0, new Vector2(100f, 100f));
        Frame();
        runtime.input.TouchMove(0, new Vector2(120f, 90f));
        // The drag is 20 right and 10 down, and the axes read a tenth of it: 2 and −1.
        Assert.Equal(2f, FreeLookInput.Read("Mouse X"), 3);
        Assert.Equal(-1f, FreeLookInput.Read("Mouse Y"), 3);
        Assert.Equal(0f, FreeLookInput.Read("Jump"));
        Assert.Contains(log, l => l.Contains("Input <Jump> not recognyzed."));
        SceneObject.Destroy(reader.sceneObject);
        Frame();
        // The reader is static and would outlive this test, so destroying the component has to
        // hand it back to the default.
        Assert.Same(FreeLookInput.defaultReader, FreeLookInput.reader);
    }

    [Fact]
    public void a_sign_faces_the_main_camera_every_frame_or_once()
    {
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var always = new SceneObject("Always").AddComponent<LookAtCamera>();
        var once = new SceneObject("Once").AddComponent<LookAtCamera>();
        once.lookOnlyOnAwake = true;
        Frame();
        camera.transform.position = new Vector3(10f, 0f, 0f);
        Frame();
        // Both signs sit at the origin. The one that follows now faces +x, where the camera went,
        // while the other still faces −z, where it was in the first frame.
        Assert.True(Vector3.Dot(always.transform.forward, Vector3.UnitX) > 0.999f);
        Assert.True(Vector3.Dot(once.transform.forward, -Vector3.UnitZ) > 0.999f);
    }
}
