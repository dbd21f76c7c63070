/*
 * Checks what the renderer is told about the scene: which components are listed, when static
 * geometry counts as changed, and which values the global look settings accept. Components join
 * the current RenderWorld, and RenderSettings and PostEffects write through to that same world, so
 * tests set a value on one side and may read it on the other. List checks after creating or
 * destroying objects first run a frame.
 */
using System.Numerics;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Engine.Tests.Rendering;

public class RenderWorldTests : RuntimeTest
{
    static MeshRenderer MakeRenderer(string name, bool isStatic = false)
    {
        var o = new SceneObject(name);
        o.AddComponent<MeshFilter>().mesh = MeshFactory.Box(1, 1, 1);
        var r = o.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material("m");
        r.isStatic = isStatic;
        return r;
    }

    [Fact]
    public void render_members_join_on_creation_and_leave_when_destroyed()
    {
        var world = RenderWorld.Current;
        var a = MakeRenderer("A");
        var b = MakeRenderer("B");
        var light = new SceneObject("Sun").AddComponent<Light>();
        var fx = new SceneObject("Fx").AddComponent<ParticleEffect>();
        var flare = new SceneObject("Lamp").AddComponent<LensFlare>();
        Frame();
        Assert.Equal(2, world.Renderers.Count);
        Assert.Equal([light], world.Lights);
        Assert.Equal([fx], world.Particles);
        Assert.Equal([flare], world.Flares);

        SceneObject.Destroy(a.sceneObject);
        // Destroying an object is followed by a frame before the list is read, so removal is not
        // expected to be immediate.
        Frame();
        Assert.Equal([b], world.Renderers);

        // Disabled members stay listed; the desktop skips them.
        b.enabled = false;
        Assert.Equal([b], world.Renderers);
        Assert.False(b.isActiveAndEnabled);
    }

    [Fact]
    public void static_changes_bump_the_static_version_and_moving_ones_do_not()
    {
        var world = RenderWorld.Current;
        var dynamicOne = MakeRenderer("Car");
        // Taken after the car exists, so the comparison covers its later changes and not its
        // creation.
        int v = world.staticVersion;
        dynamicOne.sharedMaterial = new Material("x");
        dynamicOne.enabled = false;
        Assert.Equal(v, world.staticVersion);

        var house = MakeRenderer("House", isStatic: true);
        Frame();
        int afterJoin = world.staticVersion;
        Assert.True(afterJoin > v);

        // The cases run in order on one house and build on each other: enabling is a change just
        // because the case before it disabled the renderer. Reading `material` is enough to count
        // as a change, so it is not a plain getter.
        var cases = new Action[]
        {
            () => house.enabled = false,
            () => house.enabled = true,
            () => house.GetComponent<MeshFilter>()!.mesh = MeshFactory.Box(2, 2, 2),
            () => _ = house.material,
            () => house.sceneObject.SetActive(false),
        };
        foreach (var change in cases)
        {
            // Read afresh for each case, so that a change which bumps nothing can't hide behind an
            // earlier one.
            int before = world.staticVersion;
            change();
            Assert.True(world.staticVersion > before);
        }
    }

    [Fact]
    public void each_runtime_starts_from_the_default_look()
    {
        RenderSettings.ambientLight = Color.red;
        RenderSettings.fogDensity = 0.0018f;
        PostEffects.vignetteIntensity = 0.7f;
        Assert.Equal(0.0018f, RenderWorld.Current.fogDensity);

        // Creating a second runtime makes the static settings answer for its world, so the red
        // light and the 0.7 vignette set above must no longer show. It gets a data folder of its
        // own below the test's.
        using var other = Runtime.CreateHeadless(Path.Combine(dataFolder, "other"));
        Assert.NotEqual(Color.red, RenderSettings.ambientLight);
        Assert.Equal(0f, PostEffects.vignetteIntensity);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.0003f, 0.0003f)]
    public void fog_density_is_never_negative(float set, float expected)
    {
        // -1 is raised to 0, while a density as small as 0.0003 must come back unrounded.
        RenderSettings.fogDensity = set;
        Assert.Equal(expected, RenderSettings.fogDensity);
    }

    [Fact]
    public void post_effects_hold_their_ranges()
    {
        // Each value lies beyond one end of its range: 2 drops to 1, -1 rises to 0 and 100 drops
        // to 16.
        PostEffects.fadeAlpha = 2f;
        PostEffects.vignetteIntensity = -1f;
        PostEffects.blurSize = 100f;
        Assert.Equal(1f, PostEffects.fadeAlpha);
        Assert.Equal(0f, PostEffects.vignetteIntensity);
        Assert.Equal(16f, PostEffects.blurSize);
        PostEffects.depthOfField = true;
        PostEffects.vignetteCenter = new Vector2(0.3f, 0.6f);
        Assert.True(RenderWorld.Current.depthOfField);
        Assert.Equal(new Vector2(0.3f, 0.6f), RenderWorld.Current.vignetteCenter);
    }

    [Fact]
    public void sun_direction_is_kept_unit_length()
    {
        RenderSettings.sunDirection = new Vector3(0, 10, 0);
        Assert.Equal(Vector3.UnitY, RenderSettings.sunDirection);
        // A zero vector has no direction, and dividing it by its length would give NaN; the answer
        // must still be straight up.
        RenderSettings.sunDirection = Vector3.Zero;
        Assert.Equal(Vector3.UnitY, RenderSettings.sunDirection);
    }

    [Fact]
    public void a_light_shines_along_its_forward()
    {
        var light = new SceneObject("Sun").AddComponent<Light>();
        // An unturned light faces +Z: 90 degrees about X tips that to -Y, and 90 about Y swings it
        // to +X. Four decimals absorb the rounding of the rotation.
        light.transform.eulerAngles = new Vector3(90, 0, 0);
        Assert.Equal(-1f, light.direction.Y, 4);
        light.transform.eulerAngles = new Vector3(0, 90, 0);
        Assert.Equal(1f, light.direction.X, 4);
        light.type = LightType.Point;
        light.intensity = 2.5f;
        light.color = Color.cyan;
        Assert.Equal(2.5f, light.intensity);
    }
}
