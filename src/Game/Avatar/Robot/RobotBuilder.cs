using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Character;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The robot the human calls up on foot: its body with the cannon and the jetpack, the bomb it
/// fires, its first-play lesson on the garage plaza, the big coins and the fail zone under the
/// harbour (the three roles of <see cref="Cucadrich_button"/>).
/// </summary>
public static class RobotBuilder
{
    public const string BombTemplate = "Robot Bomb";

    static float Street => CityLayout.Street;

    /// <summary>Where the robot stands up, from the human: to the right and a step ahead, clear of the figure.</summary>
    public static readonly Vector3 RobotBeside = new(1.8f, 0f, 1f);

    /// <summary>Registers the bomb's template; the on-foot build does it once, with the impact effects.</summary>
    public static void RegisterBomb() => Templates.Register(BombTemplate, Bomb);

    /// <summary>
    /// The robot's projectile: a glowing shell ("Bomb") that is spent on what it strikes, and a wider
    /// blast front ("Player") that reaches a strike zone a moment before it and counts as the hit.
    /// The shell is a light solid body, not a kinematic one: it strikes what it meets (a loose body
    /// feels a timed projectile's hit) without the unstoppable shove of a kinematic body at 40 m/s.
    /// </summary>
    static SceneObject Bomb()
    {
        var bomb = new SceneObject("Bomb") { tag = Tags.Bomb };
        var body = bomb.AddComponent<PhysicsBody>();
        body.useGravity = false;
        body.mass = 0.5f;
        var core = bomb.AddComponent<SphereCollider>();
        core.radius = 0.2f;
        bomb.AddComponent<BombShell>();
        // Its three seconds are counted by the shell, which goes back to its pool instead of away.
        var timed = bomb.AddComponent<Destroy_Time>();
        timed.Destroy_MyTime = 3f;
        timed.enabled = false;
        Props.Visual("Shell", MeshFactory.Sphere(0.16f, 10, 8), Props.Glow("Bomb Shell", new Color(1f, 0.6f, 0.15f)), Vector3.Zero, bomb.transform);
        var trail = bomb.AddComponent<ParticleEffect>();
        trail.UsePreset(ParticleKind.Fire);
        trail.startSize = 0.25f;
        trail.lifetime = 0.3f;

        var front = new SceneObject("Blast Front", bomb.transform) { tag = BombShell.BlastTag };
        var frontBody = front.AddComponent<PhysicsBody>();
        frontBody.isKinematic = true;
        frontBody.useGravity = false;
        var reach = front.AddComponent<SphereCollider>();
        reach.radius = 1.2f;
        reach.isTrigger = true;
        return bomb;
    }

    public static (SceneObject robot, Robto_Player robto) Body(SceneObject rig, CharacterMotion human, Transform robotTarget)
    {
        var (robot, _) = RobotFigure.Create(jumpSpeed: 7f);
        // The jetpack on its back lifts it while the jetpack control is held.
        var flame = MeshObjects.Pivot(robot.transform, "Jet Flame", new Vector3(0f, 0.75f, -0.35f)).AddComponent<ParticleEffect>();
        flame.UsePreset(ParticleKind.Fire);
        flame.startSize = 0.3f;
        flame.lifetime = 0.35f;
        flame.emissionRate = 0f;
        var flight = robot.AddComponent<JetFlight>();
        flight.flame = flame;
        flight.ceiling = Street + 30f;

        // The right cannon fires: the component sits at its muzzle and aims far ahead of the robot.
        var cannon = MeshObjects.Pivot(robot.transform, "Cannon Muzzle", RobotModel.Muzzle);
        var robto = cannon.AddComponent<Robto_Player>();
        robto.Robot = robot;
        robto.Mard = human.sceneObject;
        robto.Player_Camer = rig;
        robto.Robot_Target = robotTarget;
        robto.Bomb = Templates.Load(BombTemplate)!.transform;
        robto.Bomb_Target = MeshObjects.Pivot(robot.transform, "Bomb_Target", new Vector3(0f, RobotModel.Muzzle.Y, 45f)).transform;
        robto.speed = 40f;
        robto.Jet = RobotModel.Jetpack("Jet", new Vector3(CityPlaces.RobotLesson.position.X + 4f, Street, CityPlaces.RobotLesson.position.Z + 3f)).transform;
        robot.SetActive(false);
        return (robot, robto);
    }

    internal static Cucadrich_button Lesson(OnFootBuilder.Buttons b)
    {
        var lessonAt = CityPlaces.RobotLesson.position;
        var zone = Props.Volume("Robot Lesson", new Vector3(lessonAt.X, Street + 1.5f, lessonAt.Z), new Vector3(5f, 3f, 5f));
        Props.Visual("Lesson Marker", MeshFactory.Cylinder(2.5f, 0.04f, 32), Props.Glow("Lesson Marker", new Color(0.2f, 0.9f, 1f)), new Vector3(0f, -1.46f, 0f), zone.transform);
        Props.Sign("Lesson Sign", "ROBOT", new Vector3(0f, 1.2f, 0f), 180f, 0.8f, new Color(0.3f, 0.9f, 1f), zone.transform);
        var lesson = zone.AddComponent<Cucadrich_button>();
        lesson.coin_tiv = 0;

        var dim = b.backdrop;
        var selector = UiKit.Button(b.root.transform, "Selector Button", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(260f, 80f), "ROBOT POWERS", UiKit.ButtonOrange, Key.Enter, 24);
        selector.sceneObject.SetActive(false);
        var pointer = UiKit.Button(b.root.transform, "Pointer", UiKit.BottomLeft, Vector2.Zero, new Vector2(150f, 40f), "TAP HERE", UiKit.Gold, Key.None, 22);
        pointer.GetComponent<ImageWidget>()!.raycastTarget = false;
        pointer.interactable = false;
        UiKit.Caption(pointer).color = new Color(0.1f, 0.1f, 0.1f);
        pointer.sceneObject.SetActive(false);

        var music = new SceneObject("Action_Music");
        var source = music.AddComponent<AudioSource>();
        source.clip = SoundSynth.Get("music_action");
        source.playOnAwake = false;
        source.volume = 0.6f;
        var coin = zone.AddComponent<AudioSource>();
        coin.clip = SoundSynth.Get("coin");
        coin.playOnAwake = false;

        lesson.cuyctvox = pointer;
        lesson.Selector_button = selector;
        lesson.Mard = b.human;
        lesson.Jet = b.jet;
        lesson.Robot_Sard_Button = b.robotOn;
        lesson.Fire_Sard_Button = b.fire;
        lesson.Black_Bg = dim.sceneObject;
        lesson.Action_Music = source;
        lesson.Coin_SFX = coin;
        selector.onClick.Add(lesson.Robot_Sard_func);
        selector.onClick.Add(() => selector.sceneObject.SetActive(false));
        b.robotOn.onClick.Add(lesson.Fire_Sard_func);
        // Once the first shot is fired the pointer has done its work.
        b.fire.onClick.Add(() => { if (lesson.tiv == 1) pointer.sceneObject.SetActive(false); });
        return lesson;
    }

    public static void CoinsAndFailZone(SceneObject buttons)
    {
        var gold = Props.Glow("Big Coin", UiKit.Gold);
        var chime = SoundSynth.Get("coin");
        foreach (var at in CityPlaces.LessonCoins)
        {
            float ground = at.X > 1300f ? CityPlaces.LiftTop.position.Y : Street;
            var coin = Props.Volume("Coin 1000", new Vector3(at.X, ground + 1f, at.Y), new Vector3(1.6f, 2f, 1.6f));
            var role = coin.AddComponent<Cucadrich_button>();
            role.coin_tiv = 1;
            var sound = coin.AddComponent<AudioSource>();
            sound.clip = chime;
            sound.playOnAwake = false;
            role.Coin_SFX = sound;
            var disc = Props.Visual("Disc", MeshFactory.Cylinder(0.7f, 0.14f, 20), gold, Vector3.Zero, coin.transform);
            disc.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var spin = new AnimationClip("Big Coin Spin", 1.5f, loop: true);
            spin.Add(Curve.LocalRotation("Disc", (0f, new Vector3(90f, 0f, 0f)), (0.75f, new Vector3(90f, 180f, 0f)), (1.5f, new Vector3(90f, 360f, 0f))));
            Anims.Controller(coin, ("Spin", spin)).defaultState = "Spin";
        }

        var fail = CityPlaces.FailZone.position;
        // On the floor only: a human swims at the surface above it; what sinks (the robot) lands in it.
        var zone = Props.Volume("Fail Zone", fail + new Vector3(0f, 0.3f, 0f), new Vector3(24f, 1.6f, 250f));
        var role2 = zone.AddComponent<Cucadrich_button>();
        role2.coin_tiv = 2;
        var reload = UiKit.Button(buttons.transform, "Reload Button", UiKit.Middle, new Vector2(0f, -40f), new Vector2(320f, 100f), "RELOAD", UiKit.ButtonRed, Key.Enter, 40);
        reload.onClick.Add(role2.Reload_func);
        reload.sceneObject.SetActive(false);
        role2.Reload_Button = reload.sceneObject;
    }
}
