using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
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
/// The strike targets behind the garage: the robot dummy with its life bar and the drum stack
/// beyond it, the range marker and its sign, and where to stand to hit them.
/// </summary>
public static class TargetsBuilder
{
    static float Street => CityLayout.Street;

    /// <summary>How far the drums stand beyond the dummy, in the line of fire.</summary>
    public const float DrumsBeyond = 8f;

    /// <summary>The drums' blast throws them at (3, 11, 3): where they come down on something 1.4 m tall, from where they stood.</summary>
    public static readonly Vector3 DrumsLanding = new(6.3f, 0f, 6.3f);

    /// <summary>
    /// Where the human stands, facing <paramref name="yaw"/> degrees, so that the robot called beside
    /// it has the target 13 m straight ahead.
    /// </summary>
    public static Vector3 FiringSpot(Vector3 targetFoot, float yaw)
    {
        float a = yaw * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        var right = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
        return targetFoot - forward * (13f + RobotBuilder.RobotBeside.Z) - right * RobotBuilder.RobotBeside.X;
    }

    /// <summary>Two targets behind the garage, one beyond the other in the line of fire: a robot dummy with a life bar (role 9), and a drum stack that smokes, burns and blows (role 8).</summary>
    public static void Build(CarEntry entry, SceneObject robot)
    {
        var place = CityPlaces.PracticeTargets;
        var dummy = new Vector3(place.position.X, Street, place.position.Z);
        Target(dummy, 9, entry, robot);
        Target(DrumsFoot(), 8, entry, robot);
        // Where to stand: a glowing ring 13 m before the dummy, and a sign over it seen from the plaza.
        var stand = dummy - Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(0f, place.yaw, 0f)) * 13f;
        Props.Visual("Range Marker", MeshFactory.Cylinder(1.6f, 0.04f, 32), Props.Glow("Range Marker", new Color(1f, 0.35f, 0.2f)), stand + new Vector3(0f, 0.04f, 0f));
        Props.Sign("Range Sign", "TARGET RANGE", stand + new Vector3(0f, 3f, 0f), 180f, 0.8f, new Color(1f, 0.5f, 0.3f));
    }

    internal static Vector3 DrumsFoot()
    {
        var place = CityPlaces.PracticeTargets;
        var at = new Vector3(place.position.X, Street, place.position.Z);
        return at + Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(0f, place.yaw, 0f)) * DrumsBeyond;
    }

    static Udar Target(Vector3 foot, int role, CarEntry entry, SceneObject robot)
    {
        var zone = Props.Volume(role == 9 ? "Target Dummy" : "Target Drums", foot + new Vector3(0f, 1.2f, 0f), new Vector3(2f, 2.4f, 2f));
        var body = zone.AddComponent<PhysicsBody>();
        body.isKinematic = true;
        body.mass = 80f;
        // Solid only once blown: the dummy as slim as its figure, the drums as their stack.
        Thrown(body, role == 9 ? new Vector3(0.8f, 2.3f, 0.5f) : new Vector3(1.7f, 2.2f, 0.9f), new Vector3(0f, role == 9 ? -0.03f : -0.08f, 0f), standAgain: role == 8);
        var udar = zone.AddComponent<Udar>();
        udar.tiv = role;
        udar.smoke = Templates.Load(ImpactEffects.SmokeEffect);
        udar.pajar = Templates.Load(ImpactEffects.FireEffect);
        udar.Traqel = Templates.Load(ImpactEffects.BlastEffect);
        udar.Kayc = Templates.Load(ImpactEffects.DebrisEffect);
        udar.myPrefab = Templates.Load(ImpactEffects.BlastEffect);
        var red = Props.Lit("Target Red", new Color(0.85f, 0.12f, 0.1f));
        var white = Props.Lit("Target White", new Color(0.95f, 0.95f, 0.95f));
        if (role == 9)
        {
            var dummy = MeshObjects.Pivot(zone.transform, "Dummy", new Vector3(0f, -1.2f, 0f));
            Props.Visual("Post", MeshFactory.Cylinder(0.12f, 1f, 8), white, new Vector3(0f, 0.5f, 0f), dummy.transform);
            Props.Visual("Torso", MeshFactory.Box(0.8f, 0.9f, 0.4f), red, new Vector3(0f, 1.45f, 0f), dummy.transform);
            Props.Visual("Head", MeshFactory.Sphere(0.25f), white, new Vector3(0f, 2.1f, 0f), dummy.transform);
            Props.Visual("Bullseye", MeshFactory.Cylinder(0.25f, 0.05f, 16), white, new Vector3(0f, 1.5f, -0.22f), dummy.transform)
                .transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var shake = new AnimationClip(Udar.CrackClip, 0.3f);
            shake.Add(Curve.LocalRotation("Dummy", (0f, Vector3.Zero), (0.08f, new Vector3(-12f, 0f, 0f)), (0.3f, Vector3.Zero)));
            var player = zone.AddComponent<ClipPlayer>();
            player.playAutomatically = false;
            player.AddClip(shake);
            udar.Bull = zone;
            // The life bar shows on the screen's top edge while the dummy lives and the player is near it.
            var bar = LifeBar(zone, entry, robot);
            udar.Kyanq = bar;
        }
        else
        {
            var drums = Props.Lit("Target Drum", new Color(0.2f, 0.45f, 0.2f));
            for (int i = 0; i < 3; i++)
                Props.Visual("Drum " + i, MeshFactory.Cylinder(0.4f, 1.1f, 12), drums, new Vector3(i == 2 ? 0f : (i - 0.5f) * 0.85f, i == 2 ? 0.45f : -0.65f, 0f), zone.transform);
            Props.Visual("Stripe", MeshFactory.Cylinder(0.42f, 0.15f, 12), red, new Vector3(0f, 0.45f, 0f), zone.transform);
            // Thrown, the drums are a prop that removes itself in time, so what they land on feels it.
            zone.AddComponent<Destroy_Time>().Destroy_MyTime = 3600f;
        }
        return udar;
    }

    /// <summary>A solid shape of that size, off until the zone's body is thrown; then it falls and lands.</summary>
    internal static void Thrown(PhysicsBody body, Vector3 size, Vector3 centre, bool standAgain)
    {
        var solid = body.sceneObject.AddComponent<BoxCollider>();
        solid.size = size;
        solid.center = centre;
        solid.enabled = false;
        var thrown = body.sceneObject.AddComponent<ThrownBody>();
        thrown.body = body;
        thrown.solid = solid;
        thrown.standAgain = standAgain;
    }

    static ImageWidget LifeBar(SceneObject target, CarEntry entry, SceneObject robot)
    {
        var canvas = UiKit.Canvas("Target Canvas", 2);
        var frame = UiKit.Panel(canvas.transform, "Target Life", UiKit.Top, new Vector2(0f, -24f), new Vector2(300f, 34f), UiKit.PanelDark);
        UiKit.Label(frame.transform, "Caption", UiKit.Left, new Vector2(8f, 0f), new Vector2(90f, 30f), "TARGET", 18, TextAnchor.MiddleLeft, bold: true);
        var fill = UiKit.Panel(frame.transform, "Fill", UiKit.Left, new Vector2(96f, 0f), new Vector2(196f, 22f), new Color(0.9f, 0.15f, 0.1f));
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        var show = canvas.sceneObject.AddComponent<TargetBar>();
        show.target = target;
        show.bar = frame.sceneObject;
        show.entry = entry;
        show.robot = robot;
        return fill;
    }
}
