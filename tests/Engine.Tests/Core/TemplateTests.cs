/*
 * Covers copying objects with SceneObject.Instantiate and the Templates registry that builds
 * objects to copy from. Linked holds one field for each kind of reference or value that a copy has
 * to treat in its own way, and BuildCar fills them all. The tests then compare the copy's fields
 * with the original's, or count OnCreate calls to see whether an object has come to life.
 */
using System.Numerics;

namespace ZaviCity.Engine.Tests.Core;

public class TemplateTests : RuntimeTest
{
    sealed class Linked : Component
    {
        public SceneObject? wheel;
        public Linked? self;
        public SceneObject? outside;
        public Transform[] points = [];
        public List<Component> parts = new();
        public int[] numbers = [];
        /// <summary>
        /// Not serialized, so a copy gets the default 0 instead of the original's 42.
        /// </summary>
        [NonSerialized] public int cache;
        /// <summary>
        /// Public and therefore copied, then raised by the copy's own OnCreate: an original at 1
        /// gives a copy at 2.
        /// </summary>
        public int creates;
        protected internal override void OnCreate() => creates++;
    }

    SceneObject BuildCar(SceneObject outside)
    {
        var car = new SceneObject("Car") { tag = "Vehicle" };
        var wheel = new SceneObject("Wheel", car.transform);
        wheel.transform.localPosition = new Vector3(1, 0, 2);
        var link = car.AddComponent<Linked>();
        link.wheel = wheel;
        link.self = link;
        link.outside = outside;
        // One point inside the car and one outside, so a single array shows both outcomes: the
        // first must be remapped, the second kept.
        link.points = [wheel.transform, outside.transform];
        link.parts.Add(link);
        link.numbers = [1, 2, 3];
        link.cache = 42;
        return car;
    }

    [Fact]
    public void instantiate_deep_copies_and_remaps_references_inside_the_copy()
    {
        var outside = new SceneObject("Outside");
        var car = BuildCar(outside);
        Frame();
        var copy = SceneObject.Instantiate(car, new Vector3(10, 0, 0), Quaternion.Identity);
        var link = copy.GetComponent<Linked>()!;
        var original = car.GetComponent<Linked>()!;

        Assert.Equal("Car(Clone)", copy.name);
        Assert.Equal("Vehicle", copy.tag);
        Assert.Same(copy.transform.Find("Wheel")!.sceneObject, link.wheel);
        Assert.Same(link, link.self);
        Assert.Same(outside, link.outside);
        Assert.Same(link.wheel!.transform, link.points[0]);
        Assert.Same(outside.transform, link.points[1]);
        Assert.Same(link, link.parts[0]);
        // Sharing the array would let a change to the copy's numbers reach the original.
        Assert.NotSame(original.numbers, link.numbers);
        Assert.Equal(0, link.cache);
        Assert.Equal(original.creates + 1, link.creates);
        // The wheel keeps its local (1, 0, 2) under a copy placed at (10, 0, 0), which gives (11,
        // 0, 2).
        Assert.Equal(new Vector3(11, 0, 2), link.wheel.transform.position);
        Assert.Equal(2, SceneObject.FindAllWithTag("Vehicle").Length);
    }

    [Fact]
    public void templates_build_once_stay_detached_and_spawn_copies()
    {
        int builds = 0;
        Templates.Register("Cone", () =>
        {
            builds++;
            var o = new SceneObject("Cone") { tag = "Prop" };
            o.AddComponent<Linked>();
            return o;
        });
        var template = Templates.Load("Cone")!;
        Assert.Same(template, Templates.Load("Cone"));
        Assert.Equal(1, builds);
        Frame();
        // Even after a frame the template has had no OnCreate, and the tag search below does not
        // find it.
        Assert.Equal(0, template.GetComponent<Linked>()!.creates);
        Assert.Null(SceneObject.FindWithTag("Prop"));

        var spawned = SceneObject.Instantiate(template);
        // The template's count of 0 is copied and the spawned object's OnCreate raises it to 1.
        Assert.Equal(1, spawned.GetComponent<Linked>()!.creates);
        Assert.Same(spawned, SceneObject.FindWithTag("Prop"));
        Assert.Equal(Scenes.ActiveScene, spawned.scene);
    }

    [Fact]
    public void an_async_template_load_is_done_after_at_least_one_frame()
    {
        Templates.Register("Cone", () => new SceneObject("Cone"));
        var op = Templates.LoadAsync("Cone");
        Assert.False(op.isDone);
        Frame();
        Frame();
        Assert.True(op.isDone);
        Assert.Equal("Cone", op.asset!.name);
    }

    [Fact]
    public void an_unknown_template_answers_null_and_logs_once()
    {
        Assert.Null(Templates.Load("Missing"));
        Assert.Null(Templates.Load("Missing"));
        // Single needs exactly one matching line, so the second failed load must stay quiet.
        Assert.Single(log, l => l.Contains("Missing"));
    }
}
