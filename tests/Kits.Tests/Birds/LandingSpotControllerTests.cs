/*
 * Checks that a flock rests on its spots, scatters when scared and comes back after a wait.
 * NewFlock builds the scene, and a test steps one Frame before it looks at the birds, by which
 * time the controller has filled its list. After that ScareAll is the only push a test gives, and
 * the rest follows from stepping time against the return delay of 10.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.Birds;

namespace ZaviCity.Kits.Tests.Birds;

public class LandingSpotControllerTests : RuntimeTest
{
    LandingSpotController NewFlock(int spots, int birds)
    {
        var o = new SceneObject("Flock");
        o.transform.position = new Vector3(605.9f, 6.53f, 596.17f);
        // The spots hang under the flock before the controller is added, so they are there at
        // whatever moment it gathers them.
        for (int i = 0; i < spots; i++)
        {
            var s = new SceneObject("Spot " + i, o.transform);
            s.transform.localPosition = new Vector3(i * 1.5f, 0.5f, 0f);
            s.AddComponent<LandingSpot>();
        }
        var flock = o.AddComponent<LandingSpotController>();
        flock.birdCount = birds;
        flock.returnDelay = 10f;
        return flock;
    }

    [Fact]
    public void birds_sit_on_their_spots_and_hop_about_them()
    {
        var flock = NewFlock(spots: 5, birds: 4);
        Frame();
        Assert.Equal(4, flock.birds.Count);
        var b = flock.birds[0];
        var home = b.landingSpot!.transform.position;
        bool hopped = false;
        // The bird must stay within half a unit of its spot in all 480 frames, while a hop needs
        // to be seen in only one of them, so hopped gathers with an or.
        for (int i = 0; i < 60 * 8; i++)
        {
            Frame();
            Assert.True(b.isLanded);
            Assert.True(Vector3.Distance(b.transform.position, home) < 0.5f);
            hopped |= b.state == BirdState.Hopping;
        }
        Assert.True(hopped);
        Assert.NotNull(flock.birds[0].GetComponent<Engine.Rendering.MeshFilter>()!.mesh);
    }

    [Fact]
    public void scare_all_sends_every_bird_up_and_away_and_later_they_land_again()
    {
        var flock = NewFlock(spots: 4, birds: 4);
        Frame();
        flock.ScareAll();
        Run(1f);
        foreach (var b in flock.birds)
        {
            Assert.False(b.isLanded);
            Assert.Null(b.landingSpot);
            Assert.True(b.transform.position.Y > flock.transform.position.Y + 3f);
        }
        // This makes 6 of the 10 units of returnDelay, so the birds still circle; the next 20 take
        // them well past it.
        Run(5f);
        Assert.All(flock.birds, b => Assert.Equal(BirdState.Circling, b.state));
        Run(20f);
        Assert.All(flock.birds, b => Assert.True(b.isLanded));
        // Each on a spot of its own.
        Assert.Equal(4, flock.birds.Select(b => b.landingSpot).Distinct().Count());
    }

    [Fact]
    public void scaring_while_they_fly_starts_the_wait_again()
    {
        var flock = NewFlock(spots: 2, birds: 2);
        Frame();
        flock.ScareAll();
        Run(8f);
        flock.ScareAll();
        // Sixteen units have passed since the first scare, more than the delay of 10, but only
        // eight since the second, so a bird on the ground here would mean the wait was not
        // restarted.
        Run(8f);
        Assert.All(flock.birds, b => Assert.False(b.isLanded));
    }
}
