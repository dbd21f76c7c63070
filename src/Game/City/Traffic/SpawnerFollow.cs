using ZaviCity.Engine;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.City;

/// <summary>Keeps the traffic spawner's object on the player (the car, or the figure on foot), so its searches centre there.</summary>
public sealed class SpawnerFollow : Component
{
    protected override void OnFrame()
    {
        var player = TrafficWorld.PlayerTransform();
        if (player != null) transform.position = player.position;
    }
}
