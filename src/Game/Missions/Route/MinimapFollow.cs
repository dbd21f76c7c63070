using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Missions.Route;

/// <summary>
/// Keeps the minimap over the player, turned so that the way the player faces is up and more of
/// the road ahead than behind shows: at a junction the turn on the map is the turn to take.
/// </summary>
public sealed class MinimapFollow : Component
{
    public RouteGuide? guide;
    /// <summary>How fast the map turns after the player's heading, per second (a swerve does not spin it).</summary>
    public float turnRate = 5f;

    [NonSerialized] Camera? view;
    [NonSerialized] float yaw;
    [NonSerialized] bool placed;

    protected override void OnStart() => view = GetComponent<Camera>();

    protected override void OnLateFrame()
    {
        if (view == null || guide == null || !guide.TryPlayer(out var at, out var heading)) return;
        float want = MathF.Atan2(heading.X, heading.Z);
        if (!placed) { yaw = want; placed = true; }
        float delta = MathF.IEEERemainder(want - yaw, MathF.Tau);
        float step = turnRate * GameTime.unscaledDeltaTime;
        yaw += Math.Clamp(delta, -MathF.Max(step, 0f) * MathF.Max(1f, MathF.Abs(delta)), MathF.Max(step, 0f) * MathF.Max(1f, MathF.Abs(delta)));
        var up = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var middle = at + up * (view.orthographicSize * RouteNumbers.MinimapLookAhead);
        transform.SetPositionAndRotation(new Vector3(middle.X, at.Y + RouteNumbers.MinimapHeight, middle.Z),
            EulerAngles.ToQuaternion(90f, yaw * (180f / MathF.PI), 0f));
    }
}
