/*
 * Feeds a camera rig from a made-up axis reader and follows its yaw from frame to frame.
 */
using ZaviCity.Engine;
using ZaviCity.Kits.FreeLook;

namespace ZaviCity.Kits.Tests.FreeLook;

public class FreeLookRigTests : RuntimeTest
{
    /// <summary>
    /// The reader is static and would go on feeding its values to later tests if it were not put
    /// back.
    /// </summary>
    public override void Dispose()
    {
        FreeLookInput.Reset();
        base.Dispose();
    }

    [Fact]
    public void the_rig_reads_its_axes_through_the_replaceable_reader_and_uses_a_written_value_once()
    {
        var asked = new List<string>();
        FreeLookInput.reader = name => { asked.Add(name); return name == "Mouse X" ? 2f : 0f; };
        var rig = new SceneObject("Rig").AddComponent<FreeLookRig>();
        rig.horizontalSpeed = 1f;
        Frame();
        Assert.Equal(2f, rig.yaw, 3);
        Assert.Contains("Mouse X", asked);
        Assert.Contains("Mouse Y", asked);

        rig.horizontalAxisValue = 5f;
        // The written 5 adds to the 2 from the reader, taking yaw from 2 to 9, and is then zeroed,
        // so the next frame adds only 2.
        Frame();
        Assert.Equal(9f, rig.yaw, 3);
        Assert.Equal(0f, rig.horizontalAxisValue);
        Frame();
        Assert.Equal(11f, rig.yaw, 3);

        FreeLookInput.Reset();
        Assert.Equal(0f, FreeLookInput.Read("Mouse X"));
    }
}
