/*
 * Pins down the angle conventions of EulerAngles: degrees, +z as forward, and turns about z, then
 * x, then y. Some tests turn a known vector and look where it lands, others convert to a
 * quaternion and back. Code that relies on these signs or this order would turn objects the wrong
 * way if they changed.
 */
using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Tests.Core;

public class EulerAnglesTests
{
    /// <summary>
    /// A positive x angle tips forward down to -y, a positive y angle turns it to +x, and a turn
    /// about z leaves it where it is.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Turns => new()
    {
        // euler x, y, z  ->  where +z points
        { 0, 90, 0, 1, 0, 0 },
        { 0, -90, 0, -1, 0, 0 },
        { 0, 180, 0, 0, 0, -1 },
        { 90, 0, 0, 0, -1, 0 },
        { -90, 0, 0, 0, 1, 0 },
        { 0, 0, 90, 0, 0, 1 },
    };

    [Theory, MemberData(nameof(Turns))]
    public void euler_angles_turn_forward_as_the_left_handed_world_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var f = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(x, y, z));
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(11.558f, 59.32f, 0f)]
    [InlineData(0f, 206.57f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 270f)]
    [InlineData(0f, 0f, 0f)]
    public void angles_read_back_as_given(float x, float y, float z)
    {
        // Angles come back between 0 and 360, so 350 must not return as -10. In each case x is
        // within 90 degrees of level; past that, other angles describe the same turn.
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(x, y, z));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void rotation_is_applied_about_z_then_x_then_y()
    {
        var q = EulerAngles.ToQuaternion(90, 90, 0);
        // In a quaternion product the right-hand factor acts first, so this turns about x and then
        // y.
        var manual = EulerAngles.AngleAxis(90, Vector3.UnitY) * EulerAngles.AngleAxis(90, Vector3.UnitX);
        Assert.True(EulerAngles.Angle(q, manual) < 0.01f);
        // With y before z, up would stay put and then tip to -x, giving a Z of 0 instead of 1.
        var up = Vector3.Transform(Vector3.UnitY, EulerAngles.ToQuaternion(0, 90, 90));
        // z first tips up towards -x, then y turns -x towards +z.
        Assert.Equal(1f, up.Z, 4);
    }

    [Fact]
    public void look_rotation_points_forward_at_the_target()
    {
        // Normalised because the turned unit vector is compared with it directly.
        var dir = Vector3.Normalize(new Vector3(3, 1, -2));
        var f = Vector3.Transform(Vector3.UnitZ, EulerAngles.LookRotation(dir));
        Assert.True(Vector3.Distance(dir, f) < 1e-4f);
        var flat = EulerAngles.LookRotation(Vector3.UnitX);
        Assert.Equal(90f, EulerAngles.FromQuaternion(flat).Y, 3);
    }
}
