/*
 * Opens the real city scene, moves its clock on and reads back positions, layers and sky colours.
 * Two of the tests start play through OpenAndPlay and then put the player's car where the sight
 * should react, while the blimp is watched without starting play. The scripted random source goes
 * in before the scene opens, so draws made during opening already come from it.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Tests.City;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Sky;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Scenery;

/// <summary>The blimp over the centre, the street clutter of the short-distance layer and Club Street's party sky, in the real city.</summary>
public sealed class CitySightsTests : SceneTest
{
    VehicleController OpenAndPlay()
    {
        RandomYexanak.random = new Rolls(3, 1);
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3f);
        return VehicleRegistry.playerVehicle!;
    }

    [Fact]
    public void the_blimp_wanders_over_the_centre_by_the_sum_of_its_drifts_every_26_s()
    {
        RandomYexanak.random = new Rolls(3, 1);
        Open(CityScene.Name);
        var blimp = Named("Zavi Blimp");
        live.Advance(0.1f);
        var first = blimp.transform.position;
        Assert.Contains(first - SightsBuilder.Blimp, SightsBuilder.BlimpDrifts.Select(d => d).ToArray(), new Near());

        live.Advance(26f, 0.1f);
        var second = blimp.transform.position;
        // The second offset is measured from the first stop and not from the base position, so
        // drifts must add up: base, plus one drift, plus another.
        Assert.Contains(second - first, SightsBuilder.BlimpDrifts, new Near());
        float yaw = blimp.transform.eulerAngles.Y;
        Assert.Contains(SightsBuilder.BlimpHeadings, h => MathF.Abs(Mathf360(h) - yaw) < 0.1f);
        Assert.NotEmpty(blimp.GetComponentsInChildren<MeshRenderer>());
    }

    /// <summary>
    /// The C# remainder keeps the sign of its left operand, so 360 is added before the second
    /// remainder: −90 becomes 270, and 450 becomes 90.
    /// </summary>
    static float Mathf360(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>
    /// Equality has a tolerance of 1 cm, so two vectors that count as equal may differ in their
    /// bits. The constant hash keeps such pairs in agreement.
    /// </summary>
    sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void the_street_clutter_is_on_the_short_distance_layer_that_the_main_camera_draws_only_near()
    {
        var car = OpenAndPlay();
        MoveInto(car.sceneObject, new Vector3(508.855f, CityLayout.CarHeight, 1000f));
        Run(1f);
        var clutter = live.AllObjects().Where(o => o.name == "Clutter").ToList();
        Assert.True(clutter.Count > 50);
        Assert.All(clutter, o =>
        {
            Assert.Equal(ExampleClass.ShortLayer, o.layer);
            Assert.Null(o.GetComponent<Collider>());
        });
        var camera = Camera.main!;
        Assert.Equal("Camera Rig", camera.sceneObject.name);
        Assert.Equal(15f, camera.CullDistance(ExampleClass.ShortLayer));
        Assert.True(camera.CullDistance(0) > 100f);
        // Seen from the avenue, the near pieces are drawn and the far ones are not.
        var eye = camera.transform.position;
        var drawn = clutter.Count(o => Vector3.Distance(eye, o.transform.position) <= camera.CullDistance(o.layer));
        // The upper bound is a whole-number division: 51 pieces would allow at most 12 to be
        // drawn.
        Assert.InRange(drawn, 1, clutter.Count / 4);
    }

    [Fact]
    public void club_street_turns_the_sky_through_the_colours_by_day_and_gives_the_city_its_sky_back_on_leaving()
    {
        var car = OpenAndPlay();
        var sky = TimeOfDay.instance!;
        var city = sky.profile;
        var cityTop = RenderSettings.skyTop;

        MoveInto(car.sceneObject, SightsBuilder.PartyStreet.centre with { Y = CityLayout.CarHeight });
        Run(0.3f);
        // Profiles are compared by reference, here and after leaving, so the city must get the
        // very same object back and not an equal copy.
        Assert.NotSame(city, sky.profile);
        var a = RenderSettings.skyTop;
        Run(1.5f);
        var b = RenderSettings.skyTop;
        Assert.NotEqual(a, b);
        Assert.NotEqual(cityTop, b);

        MoveInto(car.sceneObject, new Vector3(508.855f, CityLayout.CarHeight, 1050f));
        Run(0.3f);
        Assert.Same(city, sky.profile);
        Assert.False(Named("Party Sky Zone").GetComponent<ModifySkyAtRuntime>()!.enabled);
        // The expected colour is worked out for the present time of day, not taken from cityTop,
        // which was read earlier on the clock.
        var expected = city.Evaluate(SkyProfile.UpperColor, sky.timeOfDay, default);
        Assert.Equal(expected.r, RenderSettings.skyTop.r, 2);
        Assert.Equal(expected.b, RenderSettings.skyTop.b, 2);
        Assert.Empty(Errors());
    }
}
