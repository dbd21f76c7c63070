using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;

namespace ZaviCity.Game.Tests.Content;

/// <summary>The game's real scenes, played through the window the way a player's finger would.</summary>
public abstract class SceneTest : GameTest
{
    protected Runtime live { get; private set; }

    protected SceneTest()
    {
        live = runtime;
        if (!Scenes.IsRegistered(CityScene.Name)) GameScenes.Register();
    }

    /// <summary>Quits and starts the game again on the same data folder, as a player's next run.</summary>
    protected void Restart()
    {
        live.Dispose();
        GameSetup.Reset();
        live = Runtime.CreateHeadless(dataFolder);
    }

    protected InputState input => live.input;

    protected new void Frame(float seconds = 1f / 60f) => live.Tick(seconds);

    protected new void Run(float seconds) => live.Advance(seconds);

    public override void Dispose()
    {
        if (live != runtime) live.Dispose();
        base.Dispose();
    }

    protected void Open(string scene)
    {
        Scenes.Load(scene);
        Frame();
        Assert.Equal(scene, Scenes.ActiveScene.name);
    }

    /// <summary>The object of that name, shown or hidden (a shown one first).</summary>
    protected SceneObject Named(string name) =>
        SceneObject.Find(name) ?? live.AllObjects().FirstOrDefault(o => o.name == name && !o.IsDestroyed)
        ?? throw new Xunit.Sdk.XunitException($"No object named '{name}' in the scene.");

    protected Button ButtonNamed(string name) =>
        Named(name).GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is no button.");

    /// <summary>A finger down and up on the middle of the widget, where the window shows it.</summary>
    protected void Tap(string name) => Tap(Named(name));

    protected void Tap(SceneObject widget)
    {
        Assert.True(widget.activeInHierarchy, $"'{widget.name}' is not on screen.");
        var at = widget.GetComponent<UiRect>()!.windowRect.center;
        input.TouchDown(0, at);
        Frame();
        input.TouchUp(0, at);
        Frame();
    }

    /// <summary>"Zavi City" as a player starts it: PLAY, the drive out of the garage, then out of the car.</summary>
    protected ZaviCity.Kits.Character.CharacterMotion OnFootInTheCity()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        Tap("Get Out");
        Run(0.5f);
        return Named("Mard").GetComponent<ZaviCity.Kits.Character.CharacterMotion>()!;
    }

    /// <summary>The figure (or a car) stands at a spot facing a heading, settled there.</summary>
    protected void Stand(SceneObject who, Vector3 at, float yaw)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        who.transform.SetPositionAndRotation(at, turn);
        if (who.GetComponent<ZaviCity.Engine.Physics.PhysicsBody>() is { } body) { body.position = at; body.rotation = turn; body.velocity = Vector3.Zero; }
        Run(0.3f);
    }

    /// <summary>Puts an object (a car, the figure) inside a volume, as if it had driven there.</summary>
    protected static void MoveInto(SceneObject mover, Vector3 at)
    {
        if (mover.GetComponent<ZaviCity.Kits.Vehicles.VehicleController>() is { } car) car.Transport(at, mover.transform.rotation);
        else
        {
            mover.transform.position = at;
            if (mover.GetComponent<ZaviCity.Engine.Physics.PhysicsBody>() is { } body) body.position = at;
        }
    }

    protected string[] Errors()
    {
        lock (log) return log.Where(l => l.Contains("error", StringComparison.OrdinalIgnoreCase) || l.Contains("exception", StringComparison.OrdinalIgnoreCase)).ToArray();
    }

    protected string Dump() { lock (log) return string.Join("\n", log); }
}
