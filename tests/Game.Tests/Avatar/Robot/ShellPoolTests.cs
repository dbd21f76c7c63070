using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Character;
using ZaviCity.Testing;

namespace ZaviCity.Game.Tests.Avatar;

/// <summary>The robot's shells in "Zavi City" come from a pool: spent or timed out, they wait for the next shot.</summary>
public sealed class ShellPoolTests : SceneTest
{
    Robto_Player Robot()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        Tap("Get Out");
        Run(0.5f);
        Tap("Robot Button");
        return Named("Robot").GetComponentInChildren<Robto_Player>()!;
    }

    void Fire()
    {
        input.SetKey(Key.F, true);
        Frame();
        input.SetKey(Key.F, false);
        Frame();
    }

    int Copies() => live.AllObjects().Count(o => o.name == "Bomb(Clone)" && !o.IsDestroyed);

    [Fact]
    public void a_shell_keeps_its_name_tag_and_time_and_goes_back_to_the_pool_for_the_next_shot()
    {
        var robto = Robot();
        Fire();
        var first = robto.Bullet!;
        Assert.Single(SceneObject.FindAllWithTag("Bomb"));
        Assert.Equal("Bomb(Clone)", first.name);
        Assert.Equal("Bomb", first.tag);
        Assert.Single(SceneObject.FindAllWithTag("Bomb"));
        Run(2.8f);
        Run(0.4f);
        var shell = first.GetComponent<BombShell>()!;
        Assert.True(shell.isWaiting);
        Assert.False(first.IsDestroyed);
        Assert.Empty(SceneObject.FindAllWithTag("Bomb"));
        int copies = Copies();

        Fire();
        Assert.False(shell.isWaiting);
        Assert.Equal("Bomb", first.tag);
        Assert.Equal(copies, Copies());
        Assert.True(Vector3.Distance(first.transform.position, robto.transform.position) < 2f, "a reused shell starts from the muzzle");
        Run(3.5f);
        Assert.True(shell.isWaiting);
        Assert.Empty(Errors());
    }

    [Fact]
    public void a_shell_spent_on_the_dummy_is_reused_and_still_counts_as_a_hit()
    {
        var robto = Robot();
        var human = Named("Mard");
        var dummy = Named("Target Dummy");
        var udar = dummy.GetComponent<Udar>()!;
        // Robot back to the human, placed in front of the dummy, and called again.
        Tap("Human Button");
        var at = TargetsBuilder.FiringSpot(dummy.transform.position - new Vector3(0f, 1.2f, 0f), CityPlaces.PracticeTargets.yaw);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, CityPlaces.PracticeTargets.yaw * MathF.PI / 180f);
        human.transform.SetPositionAndRotation(at, turn);
        var body = human.GetComponent<PhysicsBody>()!;
        body.position = at;
        body.rotation = turn;
        Run(0.3f);
        Tap("Robot Button");

        Fire();
        var shell = robto.Bullet!;
        Run(1.2f);
        Assert.Equal(1, udar.robot_kayc);
        Assert.True(shell.GetComponent<BombShell>()!.isWaiting);
        Fire();
        Assert.False(shell.GetComponent<BombShell>()!.isWaiting, "the spent shell flies again");
        Run(1.2f);
        Assert.Equal(2, udar.robot_kayc);
    }

    [Fact]
    public void a_warmed_up_shot_copies_nothing()
    {
        var robto = Robot();
        // Warm up: two shells in turn through their whole life.
        for (int i = 0; i < 3; i++) { Fire(); Run(3.5f); }
        int copies = Copies();
        // The resume point is written every few seconds, which is the city's work, not the shot's.
        foreach (var recorder in SceneObject.FindObjectsOfType<ZaviCity.Game.Frontend.ResumeRecorder>())
            recorder.CancelScheduled(nameof(ZaviCity.Game.Frontend.ResumeRecorder.Note));
        // The city around allocates a few dozen bytes now and then, in some runs and not others; a
        // shot that allocates does so in every run, so the least of several runs is the shot's.
        long bytes = Allocations.Least(() => { Fire(); for (int i = 0; i < 210; i++) Frame(); }, runs: 8);
        Assert.Equal(copies, Copies());
        Assert.True(bytes == 0, $"a shot allocated {bytes} bytes");
    }
}
