using System.Numerics;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Content;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Economy;

/// <summary>The fuel station's working parts: the refuelling volume with its marker, and the flip-book sign.</summary>
public static class FuelBuilder
{
    /// <summary>The refuelling volume at the fuel station, hidden until the station opens; its marker pulses and the big map shows it.</summary>
    public static void BuildFuelTrigger(But panel, HudBuilder.Parts hud)
    {
        var trigger = Props.Volume("Arachi_Gasi_Trig", CityLayout.FuelStation + new Vector3(0f, 1.5f, 0f), new Vector3(14f, 3f, 20f));
        trigger.AddComponent<FuelStation>().refuelButton = hud.refuel.sceneObject;
        hud.display.tankFullNotice = Notices.Build(hud.display.transform, "Tank Full", UiKit.Middle, new Vector2(0f, 120f), 560f);
        var marker = Props.Visual("Fuel Marker", MeshFactory.Cylinder(5f, 0.05f, 32), Props.Glow("Fuel Marker", new Color(1f, 0.45f, 0.1f)), new Vector3(0f, -1.45f, 0f), trigger.transform);
        var pulse = marker.AddComponent<colorChange>();
        pulse.color01 = new Color(1f, 0.35f, 0.05f, 1f);
        pulse.color02 = new Color(1f, 0.9f, 0.3f, 1f);
        MapIcons.Icon(trigger.transform, new Color(1f, 0.45f, 0.1f));
        trigger.SetActive(false);
        panel.Arachi_Gasi_Trig = trigger;
    }

    /// <summary>Chevrons chasing along the fuel station's canopy: a flip-book of four frames.</summary>
    public static void BuildFuelSign()
    {
        var frames = new Texture[4];
        for (int f = 0; f < frames.Length; f++) frames[f] = Chevrons(f);
        var neon = new Material("Fuel Chevrons", Color.white, ShaderKind.Unlit) { mainTexture = frames[0] };
        var panel = Props.Visual("Fuel Chevrons", MeshFactory.Box(10f, 0.8f, 0.1f), neon, CityLayout.FuelStation + new Vector3(0f, 5.7f, -7.15f));
        var flipBook = panel.AddComponent<LightAnimator>();
        flipBook.material = neon;
        flipBook.textures = frames;
        flipBook.speed = 6f;
    }

    /// <summary>One frame of the chase: every fourth chevron lit, moved on by one per frame.</summary>
    static Texture Chevrons(int frame)
    {
        const int w = 128, h = 16;
        var t = new Texture(w, h, "Chevrons " + frame);
        var lit = new Color(1f, 0.6f, 0.15f);
        var dim = new Color(0.25f, 0.1f, 0.03f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int shifted = x + Math.Abs(y - h / 2);
                int cell = shifted / 8;
                bool stroke = shifted % 8 < 4;
                t.SetPixel(x, y, !stroke ? Color.black : (cell + frame) % 4 == 0 ? lit : dim);
            }
        t.Apply();
        return t;
    }
}
