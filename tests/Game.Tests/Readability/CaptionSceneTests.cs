/*
 * Collects the captions shown while the city plays and checks that the expected ones came up. Each
 * test steps the scene frame by frame and calls Listen after each step, which adds new texts to
 * the shared list, so a line that leaves the strip again is still remembered.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Game.City;
using ZaviCity.Game.Tests.Missions;

namespace ZaviCity.Game.Tests.Readability;

/// <summary>The city's meaningful sounds reach the caption strip as they play.</summary>
public sealed class CaptionSceneTests : MissionScene
{
    readonly List<string> heard = new();

    /// <summary>
    /// A text is kept once, at the place where it was first seen. The list therefore proves the
    /// order of different captions but not how often one was repeated.
    /// </summary>
    void Listen()
    {
        var captions = AudioSystem.Captions();
        for (int i = 0; i < captions.lineCount; i++)
            if (!heard.Contains(captions[i].text)) heard.Add(captions[i].text);
    }

    [Fact]
    public void a_race_start_captions_each_beep_of_its_countdown_in_order()
    {
        var car = OpenAndPlay();
        Start(car, 0);
        for (int i = 0; i < 6 * 60; i++)
        {
            Frame();
            Listen();
        }
        var countdown = heard.Where(t => t.StartsWith("[countdown")).ToList();
        Assert.Equal(["[countdown: 3]", "[countdown: 2]", "[countdown: 1]", "[countdown: GO!]"], countdown);
    }

    [Fact]
    public void speeding_past_the_trap_captions_the_siren_while_the_chase_is_near()
    {
        var car = OpenAndPlay();
        Listen();
        Assert.DoesNotContain("[police siren]", heard);
        var trap = SceneObject.FindObjectOfType<PoliceFollow>()!;
        var zone = Named("Speed Trap Zone").transform.position;
        car.Transport(new Vector3(zone.X, car.transform.position.Y, zone.Z + 30f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        Frame();
        for (int i = 0; i < 90; i++)
        {
            // The speed is set again each frame so that nothing slows the car, while its own
            // vertical speed is kept for gravity. From 30 units away at 30 units a second it
            // reaches the middle of the zone after about 60 of the 90 frames.
            car.physicsBody!.velocity = new Vector3(0f, car.physicsBody.velocity.Y, -30f);
            Frame();
            Listen();
        }

        Assert.True(trap.larvel);
        Assert.Contains("[police siren]", heard);
    }
}
