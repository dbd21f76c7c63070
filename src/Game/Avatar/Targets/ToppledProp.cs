using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// A prop knocked off its foot falling over: it tips about its foot away from the car, faster and
/// faster until it lies on the ground, and slides on a little along the car's way.
/// </summary>
public sealed class ToppledProp : Component
{
    public const float FallTime = 0.7f, LyingAngle = 86f;

    /// <summary>The way the car was going, on the ground.</summary>
    public Vector3 direction = Vector3.UnitZ;
    /// <summary>Metres it slides while it falls.</summary>
    public float slide = 3f;

    [NonSerialized] Vector3 foot;
    [NonSerialized] Quaternion standing;
    [NonSerialized] float time;

    public bool isDown => time >= FallTime;

    protected override void OnStart()
    {
        foot = transform.position;
        standing = transform.rotation;
    }

    protected override void OnFrame()
    {
        if (isDown) return;
        time = MathF.Min(FallTime, time + GameTime.deltaTime);
        float share = time / FallTime;
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        var tip = Quaternion.CreateFromAxisAngle(axis, LyingAngle * share * share * MathF.PI / 180f);
        transform.SetPositionAndRotation(foot + direction * (slide * (1f - (1f - share) * (1f - share))), tip * standing);
    }
}
