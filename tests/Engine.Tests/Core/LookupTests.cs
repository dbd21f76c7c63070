/*
 * Checks how objects are found by name, tag and path, and how transforms behave when their parent
 * or pose changes. Lookups through SceneObject skip inactive objects, but those through a
 * Transform reach them. The transform tests compare world and local values, and mostly need no
 * Frame, since changes show at once.
 */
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
        // The second object has the same tag but is inactive, so it is left out.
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
        // Find follows the path one name at a time and gives null if any part is missing, while
        // FindDeep looks for a name further down.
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
        // The parent is turned 90 degrees about y, so its own +x points along world -z. A world
        // offset of +3 in z is therefore -3 in local x.
        Assert.Equal(-3f, b.transform.localPosition.X, 4);
        // A transform can't go under its own descendant: that would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    [Fact]
    public void setting_pose_under_a_turned_scaled_parent_matches_setting_rotation_then_position_and_moves_children()
    {
        var parent = new SceneObject("parent");
        parent.transform.position = new System.Numerics.Vector3(2, 1, -4);
        parent.transform.eulerAngles = new System.Numerics.Vector3(10, 70, 5);
        // Uneven scale and a turn together expose mistakes in the order in which world values are
        // converted to local ones.
        parent.transform.localScale = new System.Numerics.Vector3(2, 1, 0.5f);
        var a = new SceneObject("a", parent.transform);
        var b = new SceneObject("b", parent.transform);
        var child = new SceneObject("child", a.transform);
        child.transform.localPosition = new System.Numerics.Vector3(0, 0, 1);
        var p = new System.Numerics.Vector3(7, -2, 3);
        var r = ZaviCity.Engine.Mathematics.EulerAngles.ToQuaternion(30, 200, 15);

        int childVersion = child.transform.version;
        a.transform.SetPositionAndRotation(p, r);
        b.transform.rotation = r;
        b.transform.position = p;

        // Compared exactly, not within a margin, so the combined call must give the very same
        // values as the two separate ones.
        Assert.Equal(b.transform.localPosition, a.transform.localPosition);
        Assert.Equal(b.transform.localRotation, a.transform.localRotation);
        // The child itself was not touched, but its world pose moved with its parent, and the
        // version must show that.
        Assert.NotEqual(childVersion, child.transform.version);
        Assert.True(System.Numerics.Vector3.Distance(p, a.transform.position) < 1e-4f);
    }
}
