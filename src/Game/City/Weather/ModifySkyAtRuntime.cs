using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Kits.Sky;

namespace ZaviCity.Game.City;

/// <summary>Turns the hue of the sky's upper and middle colours round, one turn every 1/<see cref="speed"/> seconds.</summary>
public class ModifySkyAtRuntime : Component
{
    public float speed = 0.15f;

    protected override void OnFrame()
    {
        var sky = TimeOfDay.instance;
        var profile = TimeOfDay.GetProfile();
        if (sky == null || profile == null) return;
        float h = GameTime.timeSinceSceneLoad * speed % 1f;
        if (h < 0f) h += 1f;
        var color = Color.FromHsv(h, 0.8f, 0.8f);
        profile.GetOrAddGroup(SkyProfile.MiddleColor).firstKeyColor = color;
        profile.GetOrAddGroup(SkyProfile.UpperColor).firstKeyColor = color;
        sky.Redraw();
    }
}
