using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The soft edge of the city for a flying machine, on its interface so it works while someone
/// flies it: near the edge <see cref="notice"/> asks the pilot to turn back, and past it the
/// machine's way outwards is worn off and turned round, harder the further out it is, so it
/// cannot leave the map however it is flown.
/// </summary>
public class TurnBack : Component
{
    public PhysicsBody? body;
    public SceneObject? notice;
    /// <summary>The city's edges: x from, x to, z from, z to.</summary>
    public float minX, maxX, minZ, maxZ;
    /// <summary>How far inside the edge the notice shows.</summary>
    public float warning = 80f;
    /// <summary>Speed back inwards per metre past the edge, and its most.</summary>
    public float pullPerMetre = 0.5f, mostPull = 20f;
    /// <summary>How quickly, per second, the way out is turned into the way back.</summary>
    public float response = 6f;
    /// <summary>Inside the edge, the notice waits for a machine heading out at least this fast:
    /// one standing on a strip near the edge, or already coming back, is not told anything.</summary>
    public float outwardSpeed = 2f;

    public bool isWarning { get; private set; }

    protected override void OnDisable() => Show(false);

    protected override void OnPhysicsStep()
    {
        if (body == null || body.isKinematic) return;
        var at = body.position;
        var v = body.velocity;
        float k = MathF.Min(1f, response * GameTime.fixedDeltaTime);
        v.X = Hold(v.X, Past(at.X, minX, maxX), k);
        v.Z = Hold(v.Z, Past(at.Z, minZ, maxZ), k);
        body.velocity = v;
    }

    protected override void OnFrame()
    {
        if (body == null) return;
        var at = body.transform.position;
        var v = body.isKinematic ? Vector3.Zero : body.velocity;
        Show(Leaving(at.X, v.X, minX, maxX) || Leaving(at.Z, v.Z, minZ, maxZ));
    }

    /// <summary>Past the edge on this axis, or near it and heading out.</summary>
    bool Leaving(float value, float speed, float from, float to)
    {
        if (Past(value, from, to) != 0f) return true;
        float near = Past(value, from + warning, to - warning);
        return near > 0f ? speed > outwardSpeed : near < 0f && speed < -outwardSpeed;
    }

    /// <summary>How far past the range a value is: positive beyond its top, negative below its bottom.</summary>
    static float Past(float value, float from, float to) => value > to ? value - to : value < from ? value - from : 0f;

    /// <summary>One axis of the velocity, <paramref name="past"/> metres beyond the edge, eased towards the way back.</summary>
    float Hold(float speed, float past, float k)
    {
        if (past == 0f) return speed;
        float back = -MathF.Sign(past) * MathF.Min(MathF.Abs(past) * pullPerMetre, mostPull);
        // Only the way out is taken: a machine already coming back is let be.
        bool outwards = past > 0f ? speed > back : speed < back;
        return outwards ? speed + (back - speed) * k : speed;
    }

    void Show(bool on)
    {
        isWarning = on;
        if (notice != null && notice.activeSelf != on) notice.SetActive(on);
    }
}
