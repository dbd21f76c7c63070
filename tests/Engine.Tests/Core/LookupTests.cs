namespace ZaviCity.Engine.Tests.Core;

public class LookupTests : RuntimeTest
{
    [Fact]
    public void find_by_name_and_tag_see_active_objects_only()
    {
        var a = new SceneObject("Thing") { tag = "Player" };
        var b = new SceneObject("Other") { tag = "Player" };
        b.SetActive(false);
        Assert.Same(a, SceneObject.Find("Thing"));
        Assert.Null(SceneObject.Find("Other"));
        Assert.Equal([a], SceneObject.FindAllWithTag("Player"));

        a.tag = "dambul";
        Assert.Null(SceneObject.FindWithTag("Player"));
        Assert.Same(a, SceneObject.FindWithTag("dambul"));
    }

    [Fact]
    public void child_paths_find_inactive_children()
    {
        var root = new SceneObject("Root");
        var body = new SceneObject("Body", root.transform);
        var wheel = new SceneObject("FL", body.transform);
        body.SetActive(false);
        Assert.Same(wheel.transform, root.transform.Find("Body/FL"));
        Assert.Null(root.transform.Find("Body/FR"));
        Assert.Null(root.transform.Find("Nope/FL"));
        Assert.Same(wheel.transform, root.transform.FindDeep("FL"));
    }

    [Fact]
    public void reparenting_keeps_the_world_pose()
    {
        var a = new SceneObject("a");
        a.transform.position = new System.Numerics.Vector3(5, 0, 0);
        a.transform.eulerAngles = new System.Numerics.Vector3(0, 90, 0);
        var b = new SceneObject("b");
        b.transform.position = new System.Numerics.Vector3(5, 0, 3);
        b.transform.SetParent(a.transform);
        Assert.Equal(5f, b.transform.position.X, 4);
        Assert.Equal(3f, b.transform.position.Z, 4);
        Assert.Equal(-3f, b.transform.localPosition.X, 4);
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }
}
