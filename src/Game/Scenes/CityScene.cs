using ZaviCity.Engine;

namespace ZaviCity.Game.Scenes;

public static class CityScene
{
    public const string Name = "Zavi City";

    public static void Build(Scene scene)
    {
    }
}
