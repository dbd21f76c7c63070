using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The street characters on Harbour East Road: the runner who, called by the walker on foot, runs
/// to the girl and falls at her feet; the companion who walks up the road when the player comes by
/// and dances; and the monster that chases the player once near and dies when a barrel hits it.
/// They walk a grid of their own, baked over these few streets.
/// </summary>
public static class CharactersBuilder
{
    /// <summary>The part of the map their grid covers.</summary>
    public static readonly Bounds Area = Bounds.FromMinMax(new Vector3(1025f, 10f, 425f), new Vector3(1080f, 30f, 640f));

    /// <summary>Harbour East Road's carriageway over the characters' streets, where the monster does not stand.</summary>
    public static readonly Bounds Carriageway = Bounds.FromMinMax(
        new Vector3(EastDistrict.HarbourEastX - 7f, 10f, Area.min.Z), new Vector3(EastDistrict.HarbourEastX + 7f, 30f, Area.max.Z));

    public static void Build(Transform canvas)
    {
        var root = new SceneObject("Street Characters").transform;
        var runner = BuildRunner(root, canvas);
        var walker = BuildWalker(root);
        var monster = BuildMonster(root);
        var grid = new SceneObject("Street Grid", root).AddComponent<NavigationArea>();
        grid.area = Area;
        grid.agents = [runner, walker, monster];
        // Not a character: the global map reads from it where the player last was in the city.
        new SceneObject("Last City Position").AddComponent<Cameras.LastCityPosition>();
    }

    // ---------------------------------------------------------------- the runner and the girl

    static NavigationAgent BuildRunner(Transform root, Transform canvas)
    {
        var girl = Figures.Person("Run Target", CityPlaces.RunTarget.position, CityPlaces.RunTarget.yaw, Figures.Girl, root);
        girl.tag = Tags.GirlTarget;
        girl.layer = TrafficLayers.Pedestrians;
        Anims.Controller(girl, ("Hop", Figures.Hop("Girl Hop"))).defaultState = "Hop";

        var start = CityPlaces.RunnerStart;
        var runner = Figures.Person("Runner", start.position, start.yaw, Figures.Runner, root);
        runner.layer = TrafficLayers.Pedestrians;
        Kinematic(runner);
        var agent = Agent(runner, 6f);
        agent.enabled = false;
        var anim = Anims.Controller(runner,
            ("Stand", Figures.Idle("Runner Stand")),
            ("RunFwdStart_R135", Figures.Stride("Runner Run", 0.5f, 50f)),
            ("Falling", Figures.Fallen("Runner Fallen")));
        anim.defaultState = "Stand";
        anim.AddBool("Talk");

        // The call button's volume: the walker on foot within a few steps of the runner.
        var volume = runner.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = 6f;
        var call = runner.AddComponent<CatCall>();
        call.anim = anim;
        call.Audio = Sound(runner, "meow");

        var button = UiKit.Button(canvas, "Call Runner", UiKit.Bottom, new Vector2(0f, 200f), new Vector2(260f, 70f), "CALL (C)", UiKit.ButtonOrange, Key.C);
        button.onClick.Add(call.myau);
        button.onClick.Add(call.func1);
        call.but = button.sceneObject;
        return agent;
    }

    // ---------------------------------------------------------------- the companion

    static NavigationAgent BuildWalker(Transform root)
    {
        var start = CityPlaces.WalkerStart;
        var walker = Figures.Person("Companion", start.position, start.yaw, Figures.Woman, root);
        walker.layer = TrafficLayers.Pedestrians;
        Kinematic(walker);
        var agent = Agent(walker, 1.6f);
        var anim = Anims.Controller(walker);
        anim.AddBool("Walk&Idle").AddBool("Dance");
        var idle = anim.AddState("Waiting", Figures.Idle("Companion Wait"));
        anim.defaultState = "Waiting";
        var walk = anim.AddState("girl_idle2", Figures.Stride("Companion Walk", 1.1f, 25f));
        // Arrived, she looks round for a moment and starts to dance.
        var look = Figures.Idle("Companion Arrive", 1.5f);
        look.AddEvent(1.4f, nameof(MireloWalk.MirelaDance));
        var arrived = anim.AddState("Arrived", look);
        var dance = anim.AddState("Dancing", Figures.Dance("Companion Dance"));
        walk.AddTransition("Arrived").WhenBool("Walk&Idle", true);
        arrived.AddTransition("Dancing").WhenBool("Dance", true);
        idle.AddTransition("Dancing").WhenBool("Dance", true);
        dance.AddTransition("Waiting").WhenBool("Dance", false);

        var companion = walker.AddComponent<MireloWalk>();
        companion.agent = agent;
        var spot = new SceneObject("Dance Spot", root);
        spot.transform.position = CityPlaces.DanceSpot.position;
        Props.Visual("Dance Floor", MeshFactory.Cylinder(1.6f, 0.04f, 24), Props.Glow("Dance Floor", new Color(0.9f, 0.3f, 0.9f)), new Vector3(0f, 0.03f, 0f), spot.transform);
        companion.target = spot;

        // She sets off when the player comes by.
        var by = Props.Volume("Companion Volume", start.position + new Vector3(-4f, 1.5f, 0f), new Vector3(20f, 3f, 14f), root);
        var onEnter = by.AddComponent<PlayerVolume>().onEnter;
        onEnter.Add(companion.WALK);
        onEnter.Add(companion.MirelaWaking);
        return agent;
    }

    // ---------------------------------------------------------------- the monster

    static NavigationAgent BuildMonster(Transform root)
    {
        var lair = CityPlaces.MonsterLair;
        var monster = Figures.Person("Monster", lair.position, lair.yaw, Figures.Monster, root);
        monster.layer = TrafficLayers.Pedestrians;
        Kinematic(monster);
        var horn = Props.Glow("Monster Horns", new Color(1f, 0.2f, 0.1f));
        var head = monster.transform.Find("Body/Head")!;
        Props.Visual("Horn L", MeshFactory.Cone(0.06f, 0.3f, 8), horn, new Vector3(-0.14f, 0.5f, 0f), head);
        Props.Visual("Horn R", MeshFactory.Cone(0.06f, 0.3f, 8), horn, new Vector3(0.14f, 0.5f, 0f), head);
        var agent = Agent(monster, 5.5f);
        // It looms beside the car instead of shoving it down the road.
        agent.stoppingDistance = 3f;

        var anim = Anims.Controller(monster);
        anim.AddFloat("Speed");
        var wait = anim.AddState("Lurk", Figures.Idle("Monster Lurk", 2f));
        anim.defaultState = "Lurk";
        var chase = anim.AddState("Chase", Figures.Stride("Monster Chase", 0.7f, 40f));
        wait.AddTransition("Chase").WhenFloat("Speed", AnimationConditionMode.Greater, 0.25f);
        chase.AddTransition("Lurk").WhenFloat("Speed", AnimationConditionMode.Less, 0.25f);

        var near = monster.AddComponent<SphereCollider>();
        near.isTrigger = true;
        near.radius = 18f;
        var follow = monster.AddComponent<Follow_Me>();
        follow.enemy = agent;
        follow.SFX = Sound(monster, "alarm");
        follow.Monster_Die = Sound(monster, "crash");
        follow.keepOff = [Carriageway];
        var player = new SceneObject("Monster Quarry", root).AddComponent<NearestPlayer>();
        player.from = monster.transform;
        follow.Player_ = player.transform;

        // Loose barrels by the lair: knock one into the monster.
        var barrel = Props.Lit("Xlinq Barrel", new Color(0.85f, 0.25f, 0.1f));
        var at = CityPlaces.XlinqBarrels.position;
        foreach (var offset in new[] { new Vector3(-1.8f, 0f, 0f), new Vector3(1.8f, 0f, 0f), new Vector3(0f, 0f, 1.8f), new Vector3(0f, 0f, -1.8f) })
        {
            var o = Props.Visual("Xlinq Barrel", MeshFactory.Cylinder(0.4f, 1f, 12), barrel, at + offset + new Vector3(0f, 0.5f, 0f), root);
            o.tag = Tags.Barrel;
            o.AddComponent<CapsuleCollider>().radius = 0.4f;
            o.GetComponent<CapsuleCollider>()!.height = 1f;
            o.AddComponent<PhysicsBody>().mass = 40f;
        }
        return agent;
    }

    // ---------------------------------------------------------------- pieces

    /// <summary>Moved by its agent, not by physics: cars and barrels meet it, gravity does not.</summary>
    static void Kinematic(SceneObject figure)
    {
        var body = figure.AddComponent<PhysicsBody>();
        body.isKinematic = true;
        body.useGravity = false;
    }

    static NavigationAgent Agent(SceneObject figure, float speed)
    {
        var agent = figure.AddComponent<NavigationAgent>();
        agent.speed = speed;
        agent.angularSpeed = 360f;
        return agent;
    }

    static AudioSource Sound(SceneObject on, string clip)
    {
        var source = on.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.clip = SoundSynth.Get(clip);
        return source;
    }
}
