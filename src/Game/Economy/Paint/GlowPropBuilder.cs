using System.Numerics;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Economy;

/// <summary>The glowing sculpture by the garage (home_color) and its colour menu.</summary>
public static class GlowPropBuilder
{
    /// <summary>The glowing sculpture by the garage: drive up to it to choose its colour.</summary>
    public static void BuildGlowProp(HudBuilder.Parts hud)
    {
        Props.Block("Sculpture Plinth", CityPlaces.GlowProp + new Vector3(0f, 0.4f, 0f), new Vector3(2.4f, 0.8f, 2.4f), Props.Lit("Plinth", new Color(0.3f, 0.3f, 0.32f)));
        var sculpture = Props.Visual("Glow Sculpture", MeshFactory.Box(1.2f, 4f, 1.2f), Props.Glow("Sculpture", new Color(0.9f, 0.9f, 1f)), CityPlaces.GlowProp + new Vector3(0f, 2.8f, 0f));
        var volume = sculpture.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(8f, 4f, 8f);
        var prop = sculpture.AddComponent<home_color>();
        prop.dzer = hud.colourMenu;
        HudBuilder.ColourButtons(hud.colourMenu, prop);
        Props.Lamp("Sculpture Light", new Vector3(0f, 0f, 0f), new Color(0.9f, 0.9f, 1f), 1.5f, 8f, sculpture.transform);
    }
}
