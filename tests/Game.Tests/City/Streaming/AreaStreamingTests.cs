/*
 * Tests how an area's content comes in as the spawner nears its marker, stays at middle distances
 * and goes when far away. The constructor registers a template that counts its builds and puts a
 * marker at z = 200. Each test then moves the spawner along z, runs frames and looks at the area's
 * flag or the live tagged copies.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.City;

namespace ZaviCity.Game.Tests.City;

public sealed class AreaStreamingTests : CityFixture
{
    readonly Area area;
    int builds;

    public AreaStreamingTests()
    {
        Templates.Register("Test Area", () =>
        {
            builds++;
            var root = new SceneObject("Test Area") { tag = CreateAI.StreamedTag };
            // Five units off the marker in x, which shows whether a copy keeps its template's pose
            // or takes the marker's.
            root.transform.position = new Vector3(5f, 0f, 200f);
            new SceneObject("House", root.transform).AddComponent<BoxCollider>();
            return root;
        });
        var o = new SceneObject("Test Area Marker") { layer = 14 };
        o.transform.position = new Vector3(0f, 0f, 200f);
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(100f, 50f, 100f);
        area = o.AddComponent<Area>();
        area.name = "Test Area";
        // Bit 14 matches the marker's layer; the two must change together or the spawner will not
        // find the area.
        spawner.areaMask = 1 << 14;
    }

    static SceneObject[] Copies() => SceneObject.FindAllWithTag(CreateAI.StreamedTag).Where(c => !c.IsDestroyed).ToArray();

    void MoveSpawnerTo(float z)
    {
        spawner.transform.position = new Vector3(0f, 0f, z);
        camera.transform.position = new Vector3(0f, 2f, z - 400f);
    }

    [Fact]
    public void an_area_streams_in_over_frames_at_its_own_pose_and_out_again_with_one_copy_at_a_time()
    {
        MoveSpawnerTo(0f);
        Frame();
        Assert.True(area.isCreated);
        // The flag is set in the first frame, but the copy follows only in later ones.
        Assert.Empty(Copies());
        Run(0.2f);
        var copy = Assert.Single(Copies());
        Assert.Equal(new Vector3(5f, 0f, 200f), copy.transform.position);

        // Nearer and nearer: still one copy.
        for (float z = 20f; z < 200f; z += 20f) { MoveSpawnerTo(z); Run(0.1f); }
        Assert.Single(Copies());

        // Between 300 and 350 nothing changes; past 350 it goes.
        MoveSpawnerTo(200f - 320f);
        Run(0.2f);
        Assert.Single(Copies());
        MoveSpawnerTo(200f - 360f);
        Run(0.2f);
        Assert.Empty(Copies());
        Assert.False(area.isCreated);

        MoveSpawnerTo(0f);
        Run(0.2f);
        Assert.Single(Copies());
        // The second streaming in reuses the template, so two loads cost one build.
        Assert.Equal(1, builds);
    }

    [Theory]
    [InlineData(300f, false)]
    [InlineData(299f, true)]
    [InlineData(0f, false)]
    public void the_load_bounds_are_strict_and_a_pivot_on_the_spawner_is_not_loaded(float distance, bool loads)
    {
        MoveSpawnerTo(200f - distance);
        Frame();
        Assert.Equal(loads, area.isCreated);
    }

    [Fact]
    public void unloading_while_loading_spawns_nothing()
    {
        MoveSpawnerTo(0f);
        Frame();
        // Called between the flag and the copy, while the load is pending. The spawner is then
        // switched off, as the area is still in range and could be asked for again.
        spawner.InstantiateAreasDestroy(area);
        spawner.createVehicles = false;
        Run(0.3f);
        Assert.Empty(Copies());
    }
}
