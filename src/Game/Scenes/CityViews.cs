using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Game.City;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Content;

/// <summary>
/// Views of the map from the air, one scene a district ("City View Harbour", ...): the map with
/// its traffic and a still camera, for looking at a district without driving there. Not in the
/// build list; reached with --scene.
/// </summary>
public static class CityViews
{
    public static readonly (string name, Vector3 eye, Vector3 lookAt)[] All =
    [
        ("City View Centre", new(300f, 160f, 700f), new(560f, 18f, 1000f)),
        ("City View Harbour", new(480f, 90f, 300f), new(720f, 10f, 540f)),
        ("City View Climb", new(620f, 260f, 60f), new(330f, 180f, -230f)),
        ("City View Fairground", new(700f, 90f, 700f), new(880f, 18f, 880f)),
        ("City View Heights", new(860f, 140f, 1350f), new(1105f, 70f, 1535f)),
    ];

    public static void Register()
    {
        foreach (var (name, eye, lookAt) in All)
            Scenes.Register(name, _ =>
            {
                CityLayout.Build();
                Props.Camera("Main Camera", eye, lookAt, main: true, far: 1500f);
                TrafficBuilder.Build();
            });
    }
}
