/*
 * Builds scenery at places taken from CityPlaces and the garage, and leaves the moving to small
 * components it attaches. The class keeps no fields, so its methods don't depend on one another or
 * on their order. Two of them search the list they are given by object name: the showcase can't be
 * built without the city canvas, while the helicopter accepts a missing camera rig. Birds, car
 * wash, showcase and dancer pair what is seen with a trigger volume whose component holds a
 * reference to what it drives. Positions passed with a parent are offsets from that parent; the
 * others are world positions.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Cameras;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Birds;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// The city's ambient props: the pigeons, the turning sign, the car wash, the welcome confetti,
/// the effect showcase, the news helicopter and the street dancer.
/// </summary>
public static class AmbientBuilder
{
    /// <summary>Pigeons on a low wall: they scatter when the player's car comes by.</summary>
    public static void BuildBirds()
    {
        // Raised by half the wall's 0.8 height, so the wall's base rests at street level; the
        // flock's further 0.4 then puts the pigeons on its top.
        var wallAt = CityPlaces.OnStreet(CityPlaces.BirdWall, 0.4f);
        Props.Block("Bird Wall", wallAt, new Vector3(1.2f, 0.8f, 10f), Props.Lit("Bird Wall", new Color(0.55f, 0.52f, 0.48f)));
        var flock = MeshObjects.Pivot(null, "Pigeons", wallAt + new Vector3(0f, 0.4f, 0f));
        // Six spots 1.6 apart run from -4 to 4 along the wall, which reaches from -5 to 5, so each
        // end keeps one unit free. Keep the count equal to birdCount below.
        for (int i = 0; i < 6; i++)
            MeshObjects.Pivot(flock.transform, "Spot " + (i + 1), new Vector3(0f, 0f, -4f + i * 1.6f)).AddComponent<LandingSpot>();
        var controller = flock.AddComponent<LandingSpotController>();
        controller.birdCount = 6;
        controller.returnDelay = 20f;

        // The box is shifted 6 along x, so it covers -3 to 15 from the wall. BirdFly must sit on
        // this same object, because it disables its own BoxCollider after a scare and moves its
        // own transform away three seconds later; the sound source goes with it.
        var volume = Props.Volume("Scared Birds", CityPlaces.OnStreet(CityPlaces.BirdWall, 3f) + new Vector3(6f, 0f, 0f), new Vector3(18f, 6f, 26f));
        var birds = volume.AddComponent<BirdFly>();
        birds._landingSpotController = controller;
        var sound = volume.AddComponent<AudioSource>();
        sound.clip = SoundSynth.Get("birds");
        // BirdFly starts the sound on a scare, so it must not play by itself when the scene opens.
        sound.playOnAwake = false;
        sound.spatialBlend = 1f;
        birds.Birs_SFX = sound;
    }

    /// <summary>A glowing sign turning slowly over the plaza.</summary>
    public static void BuildTurningSign()
    {
        var at = CityPlaces.OnStreet(CityPlaces.TurningSign);
        Props.Block("Sign Pole", at + new Vector3(0f, 3f, 0f), new Vector3(0.3f, 6f, 0.3f), Props.Lit("Sign Pole", new Color(0.25f, 0.25f, 0.28f)));
        // The sign is 1.2 tall, so its underside is at 6.2, just clear of the pole's top at 6.
        var sign = Props.Visual("Turning Sign", MeshFactory.Box(3f, 1.2f, 3f), Props.Glow("Turning Sign", new Color(0.95f, 0.3f, 0.55f)), at + new Vector3(0f, 6.8f, 0f));
        // Hung on the sign so that it turns with it; 1.55 sets it 0.05 in front of the face at
        // 1.5, so the two surfaces don't coincide.
        Props.Sign("Sign Text", "ZAVI", new Vector3(0f, 0f, 1.55f), 0f, 0.9f, Color.white, sign.transform);
        var rotator = sign.AddComponent<Rotator>();
        rotator.target = sign;
        // At 40 degrees a second a full turn takes nine seconds.
        rotator.rotationAmount = new Vector3(0f, 40f, 0f);
    }

    /// <summary>The car wash: anything driving under the arch sets off a curtain of water.</summary>
    public static void BuildCarWash()
    {
        var at = CityPlaces.OnStreet(CityPlaces.CarWash);
        var frame = Props.Lit("Car Wash", new Color(0.2f, 0.45f, 0.75f));
        Props.Block("Car Wash Left", at + new Vector3(-9f, 2.75f, 0f), new Vector3(0.5f, 5.5f, 1.5f), frame);
        Props.Block("Car Wash Right", at + new Vector3(9f, 2.75f, 0f), new Vector3(0.5f, 5.5f, 1.5f), frame);
        Props.Visual("Car Wash Beam", MeshFactory.Box(18.5f, 0.6f, 1.5f), frame, at + new Vector3(0f, 5.8f, 0f));
        Props.Sign("Car Wash Sign", "CAR WASH", at + new Vector3(0f, 6.6f, -0.8f), 180f, 0.9f, Color.white);

        // The posts' inner faces are at 8.75 either side, so a 17 wide trigger fits between them
        // and reaches from the street to a height of 4.
        var wash = Props.Volume("Car Wash Trigger", at + new Vector3(0f, 2f, 0f), new Vector3(17f, 4f, 3f));
        var water = new Material("Water Curtain", new Color(0.55f, 0.75f, 1f, 0.45f), ShaderKind.Transparent);
        // Centred 2.6 above the street and 5.2 tall, the curtain reaches the ground at full scale.
        // It must stay a child of the trigger under this exact name, since the clip below finds it
        // by name.
        var curtain = Props.Visual("Water Curtain", MeshFactory.Box(17f, 5.2f, 0.3f), water, new Vector3(0f, 0.6f, 0f), wash.transform);
        // Squashed to a hundredth of its height until the clip opens it; the clip's first and last
        // keys use the same scale, so it ends as it began.
        curtain.transform.localScale = new Vector3(1f, 0.01f, 1f);
        // Sits 5.2 above the street, level with the open curtain's top, and is turned over to
        // point down.
        var spray = MeshObjects.Pivot(wash.transform, "Spray", new Vector3(0f, 3.2f, 0f));
        spray.transform.localRotation = EulerAngles.ToQuaternion(180f, 0f, 0f);
        var drops = spray.AddComponent<ParticleEffect>();
        drops.UsePreset(ParticleKind.Splash);
        drops.looping = true;
        drops.emissionRate = 220f;
        // No burst: the water comes only from the steady rate of 220 a second.
        drops.burstCount = 0;
        drops.spread = 50f;
        drops.shapeRadius = 7f;
        drops.maxParticles = 400;
        spray.SetActive(false);

        // The curtain opens in 0.3 seconds, holds until 2 and closes by 2.4, while the spray stops
        // at 2.2, midway through the closing. PlayAnim restarts the clip from zero on each entry,
        // so a second car arriving at 1 second begins the whole wash again.
        var run = new AnimationClip("Rain_Anim", 2.4f);
        run.Add(Curve.LocalScale("Water Curtain", (0f, new Vector3(1f, 0.01f, 1f)), (0.3f, Vector3.One), (2f, Vector3.One), (2.4f, new Vector3(1f, 0.01f, 1f))));
        run.Add(Curve.Active("Spray", (0f, true), (2.2f, false)));
        var controller = Anims.Controller(wash, (PlayAnim.State, run));
        // The controller is given no clip for "Idle", so the wash rests until PlayAnim asks for
        // its state.
        controller.defaultState = "Idle";
        wash.AddComponent<PlayAnim>().anim = controller;
    }

    /// <summary>A burst of confetti over the garage as the city opens; it clears itself away.</summary>
    public static void BuildWelcome()
    {
        var burst = new SceneObject("Welcome Confetti");
        burst.transform.position = Car_Transform.GaragePosition + new Vector3(0f, 7f, -3f);
        burst.AddComponent<ParticleEffect>().UsePreset(ParticleKind.Confetti);
        // Destroy_Time reads its delay in OnStart, so the 6 set here replaces its default of 5.
        burst.AddComponent<Destroy_Time>().Destroy_MyTime = 6f;
    }

    /// <summary>The effect showcase: drive onto its pad to try four effects and the wind.</summary>
    public static void BuildShowcase(List<SceneObject> all)
    {
        var at = CityPlaces.OnStreet(CityPlaces.Showcase);
        Props.Visual("Showcase Pad", MeshFactory.Cylinder(4f, 0.06f, 32), Props.Lit("Showcase Pad", new Color(0.22f, 0.22f, 0.3f)), at + new Vector3(0f, 0.03f, 0f));
        var label = Props.Sign("Showcase Sign", "EFFECTS", at + new Vector3(0f, 5f, 0f), 0f, 0.8f, UiKit.Gold);
        label.sceneObject.AddComponent<LookAtCamera>();

        (string caption, ParticleKind kind)[] effects = [("SPARKS", ParticleKind.Sparks), ("FIRE", ParticleKind.Fire), ("SMOKE", ParticleKind.Smoke), ("PARTY", ParticleKind.Confetti)];
        var prefabs = new SceneObject[effects.Length];
        for (int i = 0; i < effects.Length; i++)
        {
            // The effects have no parent; as children of the panel they would vanish whenever it
            // is hidden.
            var fx = MeshObjects.Pivot(null, "Showcase " + effects[i].caption, at + new Vector3(0f, 0.6f, 0f));
            var particle = fx.AddComponent<ParticleEffect>();
            particle.UsePreset(effects[i].kind);
            particle.looping = true;
            // The confetti preset is a single burst, so it gets a steady rate to keep going while
            // it is shown.
            if (effects[i].kind == ParticleKind.Confetti) { particle.emissionRate = 40f; particle.burstCount = 0; }
            fx.SetActive(false);
            prefabs[i] = fx;
        }
        var wind = MeshObjects.Pivot(null, "Wind Zone", at + new Vector3(-4f, 1f, 0f));
        // Tilted 80 degrees, its up axis points along +x, ten degrees above level; starting 4 to
        // the -x side, it faces across the pad.
        wind.transform.localRotation = EulerAngles.ToQuaternion(0f, 0f, -80f);
        var dust = wind.AddComponent<ParticleEffect>();
        dust.UsePreset(ParticleKind.Smoke);
        dust.startSpeed = 6f;
        dust.emissionRate = 25f;
        dust.startColor = new Color(0.75f, 0.7f, 0.6f, 0.4f);
        wind.SetActive(false);

        var canvas = SceneLookup.Named(all, "City Canvas")!.transform;
        var panel = UiKit.Panel(canvas, "Showcase Panel", UiKit.TopRight, new Vector2(-24f, -336f), new Vector2(300f, 100f), UiKit.PanelDark).sceneObject;
        var showcase = panel.AddComponent<ShowMoney>();
        showcase.prefabs = prefabs;
        showcase.objWindzone = wind;
        // Effects, objects, handlers and labels share one index: button 2 calls ShowEffect3, which
        // shows prefabs[2] and reddens buttonText[2]. A fifth effect needs a handler here too, or
        // shows[i] throws in the loop below.
        Action[] shows = [showcase.ShowEffect1, showcase.ShowEffect2, showcase.ShowEffect3, showcase.ShowEffect4];
        var labels = new TextWidget[effects.Length];
        for (int i = 0; i < effects.Length; i++)
        {
            // Four buttons 69 wide at steps of 73 end at 294, leaving the same margin of 6 in the
            // 300 wide panel as on the left.
            var b = UiKit.Button(panel.transform, effects[i].caption, UiKit.TopLeft, new Vector2(6f + i * 73f, -6f), new Vector2(69f, 42f), effects[i].caption, UiKit.ButtonBlue, Key.None, 15);
            b.onClick.Add(shows[i]);
            labels[i] = UiKit.Caption(b);
        }
        showcase.buttonText = labels;
        var hide = UiKit.Button(panel.transform, "Hide Effects", UiKit.BottomLeft, new Vector2(6f, 6f), new Vector2(142f, 42f), "HIDE", UiKit.ButtonRed, Key.None, 16);
        // Both handlers are needed: HideVFX leaves the label colours alone, so the last choice
        // would stay red. Neither touches the wind.
        hide.onClick.Add(showcase.HideVFX);
        hide.onClick.Add(showcase.ResetTextColor);
        // Starts false to match the wind zone switched off above, so the first press turns it on.
        // The button's handler keeps this variable between presses.
        var windOn = false;
        var windButton = UiKit.Button(panel.transform, "Wind", UiKit.BottomRight, new Vector2(-6f, 6f), new Vector2(142f, 42f), "WIND", UiKit.ButtonGreen, Key.None, 16);
        windButton.onClick.Add(() =>
        {
            windOn = !windOn;
            showcase.SwitchWindzone(windOn);
        });
        panel.SetActive(false);

        // Slightly wider than the pad, whose diameter is 8, so the panel appears just before the
        // car is on it.
        var zone = Props.Volume("Showcase Zone", at + new Vector3(0f, 1.5f, 0f), new Vector3(9f, 3f, 9f));
        zone.AddComponent<ZonePanel>().panel = panel;
        // Effects stay when the player drives on, but the panel goes with the pad.
    }

    /// <summary>A news helicopter high over the streets, trailing the camera on the ground plane.</summary>
    public static void BuildHelicopter(List<SceneObject> all)
    {
        var body = Props.Lit("Helicopter", new Color(0.85f, 0.85f, 0.9f));
        var heli = Props.Visual("News Helicopter", MeshFactory.Box(2f, 1.6f, 4.5f), body, CityPlaces.Helicopter);
        Props.Visual("Tail", MeshFactory.Box(0.4f, 0.4f, 4f), body, new Vector3(0f, 0.3f, -4f), heli.transform);
        var rotor = Props.Visual("Rotor", MeshFactory.Box(9f, 0.08f, 0.35f), Props.Lit("Rotor", new Color(0.15f, 0.15f, 0.15f)), new Vector3(0f, 1.05f, 0f), heli.transform);
        // Only the rotor is the target, so the body doesn't spin; 900 degrees a second is two and
        // a half turns.
        var spin = rotor.AddComponent<Rotator>();
        spin.target = rotor;
        spin.rotationAmount = new Vector3(0f, 900f, 0f);
        var follow = heli.AddComponent<Shake>();
        follow.target = SceneLookup.Named(all, "Camera Rig")?.transform;
        follow.speed = 0.15f;
    }

    /// <summary>A street dancer who moves only while the player's car is close.</summary>
    public static void BuildDancer()
    {
        var at = CityPlaces.OnStreet(CityPlaces.Dancer);
        var dancer = new SceneObject("Dancer");
        dancer.transform.position = at;
        var shirt = Props.Lit("Dancer Shirt", new Color(0.95f, 0.4f, 0.2f));
        Props.Visual("Body", MeshFactory.Capsule(1.2f, 0.3f), shirt, new Vector3(0f, 0.95f, 0f), dancer.transform);
        Props.Visual("Head", MeshFactory.Sphere(0.22f), Props.Lit("Dancer Skin", new Color(0.85f, 0.65f, 0.5f)), new Vector3(0f, 1.8f, 0f), dancer.transform);
        var dance = new AnimationClip("Dance", 1f, loop: true);
        // First and last keys are equal in both curves, so the loop closes without a jump. The
        // turn swings from -25 to 25 degrees and back once a second, while the body bobs twice;
        // the head isn't in the bob and keeps its height.
        dance.Add(Curve.LocalRotation("", (0f, new Vector3(0f, -25f, 0f)), (0.5f, new Vector3(0f, 25f, 0f)), (1f, new Vector3(0f, -25f, 0f))).With(Interpolation.Smooth));
        dance.Add(Curve.LocalPosition("Body", (0f, new Vector3(0f, 0.95f, 0f)), (0.25f, new Vector3(0f, 1.1f, 0f)), (0.5f, new Vector3(0f, 0.95f, 0f)), (0.75f, new Vector3(0f, 1.1f, 0f)), (1f, new Vector3(0f, 0.95f, 0f))));
        Anims.Controller(dancer, ("Dance", dance)).defaultState = "Dance";

        // A separate object, not a child, so the box doesn't swing with the dance. It reaches 20
        // from the dancer along x and z.
        var near = Props.Volume("Dancer Zone", at + new Vector3(0f, 2f, 0f), new Vector3(40f, 6f, 40f));
        near.AddComponent<fartrigger2>().girl = dancer;
    }
}
