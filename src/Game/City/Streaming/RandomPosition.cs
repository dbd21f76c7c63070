using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Game.City;

/// <summary>Every 26 s moves its object by one of <see cref="positions"/> and turns it to one of <see cref="rotate"/>.</summary>
public sealed class RandomPosition : Component
{
    public Vector3[] positions = [];
    public Quaternion[] rotate = [];

    [NonSerialized] public Random random = new(26);

    protected override void OnStart() => ScheduleRepeating(nameof(func1), 0f, 26f);

    public void func1()
    {
        if (positions.Length > 0) transform.localPosition += positions[random.Next(positions.Length)];
        if (rotate.Length > 0) transform.rotation = rotate[random.Next(rotate.Length)];
    }
}
