using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Game.Cameras;

/// <summary>
/// Remembers where the player was in the city, for the global map: the active object tagged
/// "Player" (the car), looked at once a second. Kept for the run of the game, not between runs.
/// </summary>
public class LastCityPosition : Component
{
    public const float IntervalSeconds = 1f;

    sealed class Last { public bool known; public Vector3 position; }

    public static bool known { get => Runtime.Own<Last>().known; private set => Runtime.Own<Last>().known = value; }
    public static Vector3 position { get => Runtime.Own<Last>().position; private set => Runtime.Own<Last>().position = value; }

    /// <summary>Forgets it (a new game, a test).</summary>
    public static void Reset()
    {
        known = false;
        position = Vector3.Zero;
    }

    protected override void OnStart() => ScheduleRepeating(nameof(Note), IntervalSeconds, IntervalSeconds);

    public void Note()
    {
        var player = SceneObject.FindWithTag(Tags.Player);
        if (player == null) return;
        position = player.transform.position;
        known = true;
    }
}
