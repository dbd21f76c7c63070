/*
 * Enters the night club by way of the home scene, as a player does, and checks that the hall is
 * closed above, dark, and lit by colour. Coming from home matters because the club has to replace
 * the light settings that scene leaves behind.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Content;

namespace ZaviCity.Game.Tests.Content;

public sealed class NightClubTests : SceneTest
{
    [Fact]
    public void the_club_is_a_roofed_hall_at_night_lit_by_coloured_lights()
    {
        Open(HomeScene.Name);
        Run(0.5f);
        Tap("Play");
        Run(2.2f);
        Tap("To Club");
        Frame();
        Run(0.5f);

        // No sky over the dance floor: a roof, and a view that clears to the night.
        Assert.True(Physics.Raycast(NightClubScene.DanceFloor + Vector3.UnitY, Vector3.UnitY, out var up, 20f));
        // The ray starts one unit above the dance floor and goes straight up, so the first thing
        // it meets must be the roof.
        Assert.Equal("Roof", up.sceneObject.name);
        var camera = Camera.main!;
        Assert.Equal(CameraClearFlags.SolidColor, camera.clearFlags);
        Assert.True(Brightness(camera.backgroundColor) < 0.05f);
        Assert.True(Brightness(RenderSettings.ambientLight) < 0.25f);

        var coloured = SceneObject.FindObjectsOfType<Light>().Count(l => l.isActiveAndEnabled && Saturation(l.color) > 0.5f);
        Assert.True(coloured >= 4, $"{coloured} coloured lights.");
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Light>(), l => l.type == LightType.Directional);
    }

    static float Brightness(ZaviCity.Engine.Mathematics.Color c) => (c.r + c.g + c.b) / 3f;

    static float Saturation(ZaviCity.Engine.Mathematics.Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        // The spread between the strongest and weakest channel, relative to the strongest: (1,
        // 0.2, 0.2) gives 0.8 and grey gives 0. Black returns 0 early to avoid dividing by zero.
        return max <= 0f ? 0f : (max - min) / max;
    }
}
