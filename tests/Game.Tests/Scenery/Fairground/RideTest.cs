using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Game.Scenery;

namespace ZaviCity.Game.Tests.Scenery;

/// <summary>One ride on its own model at the origin, stepped at 60 frames a second.</summary>
public abstract class RideTest : GameTest
{
    protected const float Dt = 1f / 60f;

    protected static T Build<T>(Func<Transform?, Vector3, float, SceneObject> model) where T : Ride, new() =>
        model(null, Vector3.Zero, 0f).AddComponent<T>();

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame(Dt);
    }

    /// <summary>Two angles in degrees are the same direction, within <paramref name="tolerance"/>.</summary>
    protected static void SameAngle(double expected, float actual, double tolerance = 0.05)
    {
        double d = ((actual - expected) % 360.0 + 540.0) % 360.0 - 180.0;
        Assert.True(Math.Abs(d) <= tolerance, $"expected {expected:F3} degrees, got {actual:F3}");
    }

    /// <summary>The part's local rotation is the one made from these Euler angles.</summary>
    protected static void Posed(Transform part, double x, double y, double z, float tolerance = 0.05f)
    {
        var expected = EulerAngles.ToQuaternion((float)x, (float)y, (float)z);
        float angle = EulerAngles.Angle(expected, part.localRotation);
        Assert.True(angle <= tolerance, $"{part.name}: off by {angle:F3} degrees from ({x:F2}, {y:F2}, {z:F2})");
    }

    internal static IEnumerable<Transform> Descendants(Transform t)
    {
        foreach (var child in t.Children)
        {
            yield return child;
            foreach (var d in Descendants(child)) yield return d;
        }
    }
}
