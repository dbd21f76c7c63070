using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Content;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The street props that cars and strikes knock about: cones, barriers and kerb lamps that fall
/// over, crates, drums and skips that fly off, a phone box that shakes and a bus shelter that
/// cracks, and the heavy skip where the practice drums come down.
/// </summary>
public static class StreetPropsBuilder
{
    static float Street => CityLayout.Street;

    public static void Build()
    {
        var cone = Props.Lit("Traffic Cone", new Color(1f, 0.45f, 0.05f));
        var stripe = Props.Lit("Cone Stripe", new Color(0.95f, 0.95f, 0.95f));
        var bollard = Props.Lit("Barrier", new Color(0.85f, 0.15f, 0.12f));
        foreach (var (at, role, light) in CityPlaces.KnockProps)
            KnockProp<AutoUdar>(new Vector3(at.X, Street, at.Y), role, light, role == 0 ? cone : bollard, stripe);
        foreach (var at in CityPlaces.RaceProps) KnockProp<AutoUdar1>(new Vector3(at.X, Street, at.Y), 0, true, cone, stripe);

        var wood = Props.Lit("Crate", new Color(0.62f, 0.45f, 0.25f));
        var drum = Props.Lit("Oil Drum", new Color(0.15f, 0.35f, 0.7f));
        var skip = Props.Lit("Skip", new Color(0.95f, 0.75f, 0.1f));
        foreach (var (at, role) in CityPlaces.FlyProps) FlyProp(new Vector3(at.X, Street, at.Y), role, role == 0 ? wood : role == 1 ? drum : skip);

        // A phone box that shakes when hit and a glass bus shelter that a walker cracks.
        Shaker(new Vector3(CityPlaces.PhoneBox.X, Street, CityPlaces.PhoneBox.Y), 0, new Vector3(1f, 2.4f, 1f), Props.Lit("Phone Box", new Color(0.8f, 0.1f, 0.1f)));
        Shaker(new Vector3(CityPlaces.BusShelter.X, Street, CityPlaces.BusShelter.Y), 1, new Vector3(3f, 2.4f, 0.2f), new Material("Shelter Glass", new Color(0.6f, 0.8f, 0.9f, 0.5f)));
        // A heavy skip that flies off when a shot or a thrown prop slams into it: it stands where the
        // practice drums come down when their blast throws them.
        var kicked = Props.Block("Kicked Skip", TargetsBuilder.DrumsFoot() + TargetsBuilder.DrumsLanding + new Vector3(0f, 0.7f, 0f), new Vector3(2f, 1.4f, 1.4f), skip);
        kicked.GetComponent<MeshRenderer>()!.isStatic = false;
        var kb = kicked.AddComponent<PhysicsBody>();
        kb.mass = 400f;
        kicked.AddComponent<CollisionChecker>().Rb = kb;
    }

    /// <summary>
    /// A cone or barrier standing at a kerb, whose knocked model is the same one lying down; or, for a
    /// prop that carries a night light, a kerb lamp whose glow hangs in its head 5.9 m up.
    /// </summary>
    static void KnockProp<T>(Vector3 foot, int role, bool light, Material body, Material stripe) where T : KnockableProp, new()
    {
        // Solid itself, so the car that knocks it carries it along; its wider volume knocks it loose first.
        var prop = MeshObjects.Pivot(null, typeof(T).Name + " Prop", foot + new Vector3(0f, 0.6f, 0f));
        var pb = prop.AddComponent<PhysicsBody>();
        pb.isKinematic = true;
        pb.mass = 15f;
        Props.Volume("Knock Zone", Vector3.Zero, new Vector3(2.4f, 1.2f, 2.4f), prop.transform);
        SceneObject standing, knocked;
        if (light) (standing, knocked) = KerbLamp(prop);
        else
        {
            prop.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1.1f, 0.5f);
            standing = MeshObjects.Pivot(prop.transform, "Standing", new Vector3(0f, -0.6f, 0f));
            knocked = MeshObjects.Pivot(prop.transform, "Knocked", new Vector3(0f, -0.45f, 0f));
            foreach (var model in new[] { standing, knocked })
            {
                Props.Visual("Cone", MeshFactory.Cone(0.3f, 1.1f, 12), body, new Vector3(0f, 0.55f, 0f), model.transform);
                Props.Visual("Stripe", MeshFactory.Cylinder(0.2f, 0.12f, 12), stripe, new Vector3(0f, 0.6f, 0f), model.transform);
            }
            knocked.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            knocked.SetActive(false);
        }
        var knock = prop.AddComponent<T>();
        knock.anjatvox = standing;
        knock.Miacox = knocked;
        knock.trgNumber = role;
        knock.activeLight = light;
        if (role > 0) knock.myPrefab = Templates.Load(VehicleVFX.SparkEffect);
    }

    /// <summary>
    /// A slim lamp post on the kerb. The post is the model that stays (the night glow hangs in its head
    /// and falls with it); the lit glass is the standing look, broken when a car knocks the lamp.
    /// </summary>
    static (SceneObject standing, SceneObject knocked) KerbLamp(SceneObject prop)
    {
        var metal = Props.Lit("Kerb Lamp", new Color(0.3f, 0.32f, 0.35f));
        // Heavy in the head, so a car that knocks it at the foot throws it over rather than along.
        prop.GetComponent<PhysicsBody>()!.centerOfMass = new Vector3(0f, 4f, 0f);
        var pole = prop.AddComponent<BoxCollider>();
        pole.size = new Vector3(0.3f, 6.5f, 0.3f);
        pole.center = new Vector3(0f, 2.65f, 0f);
        var post = MeshObjects.Pivot(prop.transform, "Post", new Vector3(0f, -0.6f, 0f));
        // The glow hangs 5.9 m above the prop's origin: the head is there.
        Props.Visual("Pole", MeshFactory.Cylinder(0.1f, 6.3f, 8), metal, new Vector3(0f, 3.15f, 0f), post.transform);
        Props.Visual("Head", MeshFactory.Box(0.5f, 0.25f, 0.5f), metal, new Vector3(0f, 6.45f, 0f), post.transform);
        var glass = Props.Glow("Kerb Lamp Glass", new Color(1f, 0.85f, 0.55f));
        var lit = Props.Visual("Glass", MeshFactory.Box(0.4f, 0.12f, 0.4f), glass, new Vector3(0f, 5.67f, 0f), prop.transform);
        return (lit, post);
    }

    static void FlyProp(Vector3 foot, int role, Material look)
    {
        var size = role == 2 ? new Vector3(2.2f, 1.3f, 1.4f) : role == 1 ? new Vector3(0.8f, 1.1f, 0.8f) : new Vector3(1.1f, 1.1f, 1.1f);
        var zone = Props.Volume("Flying " + (role == 0 ? "Crate" : role == 1 ? "Drum" : "Skip"), foot + new Vector3(0f, size.Y * 0.5f, 0f), size + new Vector3(0.6f, 0.2f, 0.6f));
        var body = zone.AddComponent<PhysicsBody>();
        body.isKinematic = true;
        body.mass = 30f;
        TargetsBuilder.Thrown(body, size, Vector3.Zero, standAgain: false);
        var udar = zone.AddComponent<Udar>();
        udar.tiv = role;
        udar.myPrefab = Templates.Load(role == 2 ? ImpactEffects.SmokeEffect : ImpactEffects.DebrisEffect);
        var mesh = role == 1 ? MeshFactory.Cylinder(size.X * 0.5f, size.Y, 14) : MeshFactory.Box(size);
        if (role == 1)
        {
            // The drum's own mesh goes; the dented drum shows in its place.
            zone.AddComponent<MeshFilter>().mesh = mesh;
            zone.AddComponent<MeshRenderer>().sharedMaterial = look;
            var dented = Props.Visual("Dented Drum", MeshFactory.Cylinder(size.X * 0.55f, size.Y * 0.8f, 8), look, new Vector3(0f, -0.1f, 0f), zone.transform);
            dented.SetActive(false);
            udar.Miyacvox = dented;
        }
        else Props.Visual("Model", mesh, look, Vector3.Zero, zone.transform);
        zone.AddComponent<Destroy_Time>().Destroy_MyTime = 3600f;
    }

    static void Shaker(Vector3 foot, int role, Vector3 size, Material look)
    {
        var o = Props.Block(role == 0 ? "Phone Box" : "Bus Shelter", foot + new Vector3(0f, size.Y * 0.5f, 0f), size, look);
        o.GetComponent<MeshRenderer>()!.isStatic = false;
        var hit = new AnimationClip("Hit Two", 0.5f);
        hit.Add(Curve.LocalRotation("", (0f, Vector3.Zero), (0.1f, new Vector3(0f, 0f, 6f)), (0.25f, new Vector3(0f, 0f, -4f)), (0.5f, Vector3.Zero)));
        var crack = new AnimationClip("Break", 0.6f);
        crack.Add(Curve.LocalScale("", (0f, Vector3.One), (0.2f, new Vector3(1f, 0.9f, 1f)), (0.6f, new Vector3(1f, 0.05f, 1f))));
        Anims.Controller(o, (Xpvel.HitState, hit), (Xpvel.BreakState, crack)).defaultState = "Idle";
        o.AddComponent<Xpvel>().nmbr = role;
    }
}
