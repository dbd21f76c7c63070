/*
 * Builds the store screen, the display pad and the two showpiece vehicles, then connects them
 * through StoreSystem and StorePad. Build creates the vehicles first, hidden at the display point,
 * and hands them to StoreSystem along with the sounds and, later, the slot buttons. Button presses
 * go to StorePad with a slot number, and StorePad holds the reference to StoreSystem. The open and
 * close handlers swap the store with the garage menu, and the screen starts closed.
 */
using System.Globalization;
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Economy;

/// <summary>
/// The car store: four priced slots (two cars, the flying car, the helicopter) each with buy and
/// select, and the free car; selected vehicles appear on the display pad beside the garage.
/// </summary>
public static class StoreBuilder
{
    /// <summary>
    /// The store's display pad inside the showroom, right of the turntable and further back, where
    /// the garage camera sees it beside the store's panel.
    /// </summary>
    public static readonly Vector3 DisplayPoint = new(519f, CityLayout.Street, 1099.5f);

    /// <summary>
    /// Full alpha, so nothing behind the store's panel shows through it.
    /// </summary>
    static readonly Color Opaque = new(0.05f, 0.07f, 0.12f, 1f);
    static readonly Color CardColour = new(0.15f, 0.2f, 0.3f, 1f);

    public sealed class Parts
    {
        public required SceneObject screen;
        public required StoreSystem store;
        public required StorePad pad;
        /// <summary>
        /// Both arrays are indexed by slot, in the order of CarCatalogue.Store.
        /// </summary>
        public required Button[] buy, select;
        public required Button free, close;
    }

    /// <summary>The store replaces the garage menu on screen while it is open, on the left, clear of the pad.</summary>
    public static Parts Build(Transform canvas, Button open, SceneObject garageMenu)
    {
        var store = new SceneObject("Store System").AddComponent<StoreSystem>();
        // An empty object: only its transform matters, marking for StoreSystem the place of the
        // display.
        var display = new SceneObject("Car Trans Moti");
        display.transform.position = DisplayPoint;
        store.CarTransMoti = display.transform;
        // The lift of 0.03 is half the disc's 0.06 height, which rests a disc centred on its
        // origin on the street instead of sinking half of it.
        Props.Visual("Display Pad", MeshFactory.Cylinder(3.4f, 0.06f, 40), Props.Glow("Display Pad", new Color(0.4f, 0.2f, 0.04f)), DisplayPoint + new Vector3(0f, 0.03f, 0f));
        // Both vehicles come back already inactive, so the pad is empty until one is shown.
        store.FlyingCar = FlyingCar();
        store.Vertalyot = Helicopter();
        // The order counts for whoever reads the array by index: coin is 0, buzz is 1.
        store.Sounds = [Sound(store.sceneObject, "coin"), Sound(store.sceneObject, "buzz")];

        var screen = UiKit.Panel(canvas, "Car Store", UiKit.Left, new Vector2(20f, 0f), new Vector2(720f, 600f), Opaque).sceneObject;
        screen.AddComponent<MenuScreen>();
        UiKit.Label(screen.transform, "Heading", UiKit.Top, new Vector2(0f, -18f), new Vector2(400f, 50f), "CAR STORE", 40, bold: true, color: UiKit.Gold);
        UiKit.Label(screen.transform, "Coin", UiKit.TopLeft, new Vector2(24f, -22f), new Vector2(30f, 44f), "$", 30, bold: true, color: UiKit.Gold);
        var balance = UiKit.Label(screen.transform, "Money", UiKit.TopLeft, new Vector2(56f, -22f), new Vector2(200f, 44f), "", 30, TextAnchor.MiddleLeft, bold: true, color: UiKit.Gold);
        // The store has a Point of its own writing to this label, separate from the wallet that
        // serves the garage menu.
        screen.AddComponent<Point>().moneyText = balance;

        var pad = screen.AddComponent<StorePad>();
        pad.store = store;
        // Slot titles in catalogue order with the free car's after them, so with four slots the
        // free car's title is entry 4.
        pad.titles = [.. Array.ConvertAll(CarCatalogue.Store, car => car.title), CarCatalogue.FreeCar.title];
        pad.notice = Notices.Build(screen.transform, "Store Notice", UiKit.Bottom, new Vector2(0f, 104f), 640f, new Color(0.12f, 0.16f, 0.26f, 1f));

        // The arrays are fixed at four while the loop runs to the catalogue's length, so the two
        // must agree. A fifth car would index past the end, and a missing one would leave a null
        // that the ConvertAll calls below dereference.
        var buy = new Button[4];
        var select = new Button[4];
        for (int slot = 0; slot < CarCatalogue.Store.Length; slot++)
        {
            // The copy gives each slot's lambdas their own number; capturing slot itself would
            // send the loop's final value from every button.
            int index = slot;
            var (title, price) = (CarCatalogue.Store[slot].title, CarCatalogue.Store[slot].price.ToString(CultureInfo.InvariantCulture));
            // Two columns 350 apart and two rows 164 apart. Slot 3 lands at (370, -250); being 330
            // by 150, it ends at x 700 and 400 down, inside the 720 by 600 panel and above the
            // buttons at the bottom.
            var at = new Vector2(20f + (slot % 2) * 350f, -86f - (slot / 2) * 164f);
            var card = UiKit.Panel(screen.transform, "Slot " + slot, UiKit.TopLeft, at, new Vector2(330f, 150f), CardColour);
            UiKit.Label(card.transform, "Title", UiKit.TopLeft, new Vector2(18f, -14f), new Vector2(300f, 40f), title, 28, TextAnchor.MiddleLeft, bold: true);
            UiKit.Label(card.transform, "Price", UiKit.BottomLeft, new Vector2(18f, 22f), new Vector2(150f, 50f), "$ " + price, 32, TextAnchor.MiddleLeft, bold: true, color: UiKit.Gold);
            buy[slot] = UiKit.Button(card.transform, "Buy " + slot, UiKit.BottomRight, new Vector2(-16f, 18f), new Vector2(140f, 58f), "BUY", UiKit.ButtonOrange);
            buy[slot].onClick.Add(() => pad.Buy(index));
            select[slot] = UiKit.Button(card.transform, "Select " + slot, UiKit.BottomRight, new Vector2(-16f, 18f), new Vector2(140f, 58f), "SHOW", UiKit.ButtonGreen);
            select[slot].onClick.Add(() => pad.Show(index));
            // Select occupies the same rectangle as buy, so only one of the pair should be active
            // at a time. A slot starts on buy.
            select[slot].sceneObject.SetActive(false);
        }
        // StoreSystem gets the button objects rather than the Buttons, in slot order, so that it
        // can show one of a pair and hide the other.
        store.BuyButton = Array.ConvertAll(buy, b => (SceneObject?)b.sceneObject);
        store.SelectButton = Array.ConvertAll(select, b => (SceneObject?)b.sceneObject);

        var free = UiKit.Button(screen.transform, "Free Car", UiKit.Bottom, new Vector2(-170f, 24f), new Vector2(300f, 64f), CarCatalogue.FreeCar.title, UiKit.ButtonBlue);
        // The free car has no slot, so FreeChoice takes the place of the slot number.
        free.onClick.Add(() => pad.Show(StorePad.FreeChoice));
        var close = UiKit.Button(screen.transform, "Close", UiKit.Bottom, new Vector2(170f, 24f), new Vector2(300f, 64f), "CLOSE", UiKit.ButtonRed, Engine.Input.Key.Escape);
        // This and the open handler mirror each other: each hides one screen before showing the
        // other, so the two are not active together.
        close.onClick.Add(() => { screen.SetActive(false); garageMenu.SetActive(true); });
        open.onClick.Add(() => { garageMenu.SetActive(false); screen.SetActive(true); });
        // Left until the whole screen is built; from here on the open handler is what brings it
        // up.
        screen.SetActive(false);
        return new Parts { screen = screen, store = store, pad = pad, buy = buy, select = select, free = free, close = close };
    }

    static AudioSource Sound(SceneObject on, string name)
    {
        var source = on.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = SoundSynth.Get(name);
        return source;
    }

    /// <summary>A sports car on four glowing thrusters, hovering; it waits hidden until selected.</summary>
    static SceneObject FlyingCar()
    {
        var car = VehicleFactory.Create(VehicleRoster.Get(21), DisplayPoint + new Vector3(0f, 1.2f, 0f), Quaternion.Identity, "Flying Car");
        // With the engine off, no player input and a kinematic body, the car is an exhibit:
        // gravity does not pull it off its place 1.2 above the pad. The body is assumed to exist,
        // so a vehicle created without one would fail here.
        car.engineRunningAtStart = false;
        car.playerInput = false;
        car.GetComponent<ZaviCity.Engine.Physics.PhysicsBody>()!.isKinematic = true;
        var thruster = Props.Glow("Thruster", new Color(0.3f, 0.8f, 1f));
        var size = car.tuning.bodySize;
        // The pairs are corner signs. Sideways, 0.55 of the width reaches just past the body's
        // half width: on a body 2 wide the thrusters sit at 1.1 either side, where the edge is at
        // 1.0. Lengthwise, 0.35 keeps them inside the ends.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            Props.Visual("Thruster", MeshFactory.Cylinder(0.35f, 0.2f, 16), thruster, new Vector3(x * size.X * 0.55f, -0.2f, z * size.Z * 0.35f), car.transform);
        // The curve moves the child named Shell, not the car's root, so the root stays at the
        // display point. It rises 0.08 and returns within two seconds, and equal first and last
        // keys let the loop restart without a jump.
        var bob = new AnimationClip("Hover", 2f, loop: true);
        bob.Add(Curve.LocalPosition("Shell", (0f, Vector3.Zero), (1f, new Vector3(0f, 0.08f, 0f)), (2f, Vector3.Zero)));
        Anims.Controller(car.sceneObject, ("Hover", bob)).defaultState = "Hover";
        car.sceneObject.SetActive(false);
        return car.sceneObject;
    }

    /// <summary>A small helicopter: cabin, tail boom, skids and a turning rotor.</summary>
    static SceneObject Helicopter()
    {
        // A model made only of visuals, with no vehicle controller or physics body, placed
        // directly at the display point.
        var heli = new SceneObject("Vertalyot");
        heli.transform.position = DisplayPoint;
        var paint = Props.Lit("Helicopter Paint", new Color(0.85f, 0.2f, 0.15f));
        var dark = Props.Lit("Helicopter Trim", new Color(0.1f, 0.1f, 0.12f));
        Props.Visual("Cabin", MeshFactory.Sphere(1.3f, 16, 12), paint, new Vector3(0f, 1.7f, 0f), heli.transform).transform.localScale = new Vector3(1f, 0.9f, 1.5f);
        Props.Visual("Window", MeshFactory.Sphere(0.9f, 12, 8), Props.Lit("Helicopter Glass", new Color(0.2f, 0.3f, 0.45f)), new Vector3(0f, 1.9f, 1.1f), heli.transform);
        // Four long and centred at z -3, the boom runs from -1 to -5: its front end is buried in
        // the cabin, and the fin stands at its tail.
        Props.Visual("Tail Boom", MeshFactory.Box(0.3f, 0.3f, 4f), paint, new Vector3(0f, 1.9f, -3f), heli.transform);
        Props.Visual("Tail Fin", MeshFactory.Box(0.1f, 1f, 0.6f), paint, new Vector3(0f, 2.3f, -4.9f), heli.transform);
        foreach (var x in new[] { -0.8f, 0.8f })
            Props.Visual("Skid", MeshFactory.Box(0.12f, 0.12f, 3f), dark, new Vector3(x, 0.1f, 0f), heli.transform);
        var rotor = Props.Visual("Rotor", MeshFactory.Box(7f, 0.06f, 0.3f), dark, new Vector3(0f, 3.1f, 0f), heli.transform);
        // A child of the rotor at its centre, so the one rotation curve below turns both blades.
        Props.Visual("Rotor Cross", MeshFactory.Box(0.3f, 0.06f, 7f), dark, Vector3.Zero, rotor.transform);
        var spin = new AnimationClip("Rotor", 0.5f, loop: true);
        // One full turn per half second. Since 0 and 360 degrees are the same orientation, the key
        // at 180 spells out the turn between them, and the loop closes without a visible jump.
        spin.Add(Curve.LocalRotation("Rotor", (0f, Vector3.Zero), (0.25f, new Vector3(0f, 180f, 0f)), (0.5f, new Vector3(0f, 360f, 0f))));
        Anims.Controller(heli, ("Rotor", spin)).defaultState = "Rotor";
        heli.SetActive(false);
        return heli;
    }
}
