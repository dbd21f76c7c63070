using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Game.Missions;

/// <summary>
/// Stands where the player is: the nearer to <see cref="from"/> of the active object tagged
/// "Player" (the car) and the one tagged "dambul" (on foot). Who they are is looked up twice a
/// second, since the garage and the car door change them; the position is copied every frame.
/// </summary>
public class NearestPlayer : Component
{
    public const float RefreshSeconds = 0.5f;

    public Transform? from;

    [NonSerialized] Transform? car, walker;

    protected override void OnStart()
    {
        Refresh();
        ScheduleRepeating(nameof(Refresh), RefreshSeconds, RefreshSeconds);
    }

    public void Refresh()
    {
        car = SceneObject.FindWithTag(Tags.Player)?.transform;
        walker = SceneObject.FindWithTag(Tags.Figure)?.transform;
    }

    protected override void OnFrame()
    {
        var origin = from != null ? from.position : transform.position;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var t in (ReadOnlySpan<Transform?>)[car, walker])
        {
            if (t == null || t.sceneObject.IsDestroyed || !t.sceneObject.activeInHierarchy) continue;
            float d = Vector3.DistanceSquared(origin, t.position);
            if (d < bestDistance) { bestDistance = d; best = t; }
        }
        if (best != null) transform.position = best.position;
    }
}
