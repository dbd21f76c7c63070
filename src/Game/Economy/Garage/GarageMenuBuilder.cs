/*
 * Assembles the garage screen from UiKit widgets and wires each press to the component that acts
 * on it: the roster buys, selects, paints and starts cars, the picker changes the car on show, and
 * the panel runs the play sequence. Build does the work in one pass, with CarCard, CarList and
 * Palette making the larger groups. The GarageCarCard is the shared piece: CarCard creates it
 * early, and Build and CarList then fill in its remaining fields as their widgets come into being.
 * Several buttons carry more than one handler, and these are added in the order their effects
 * depend on.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Ads;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Economy;

/// <summary>
/// The garage menu the city opens on: the balance, the car on show with previous and next, its
/// price and buy button, select, neon, the paint palette with its body-or-neon target, the engine,
/// the car store, and PLAY, which fades the menu and runs the play reveal.
/// </summary>
public static class GarageMenuBuilder
{
    /// <summary>What the garage's widgets are, for the scene to wire and tests to press.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// Each member is required, so an initializer that leaves one out does not compile.
        /// </summary>
        public required SceneObject menu;
        public required Button play, buy, select, neon, paintBody, store, previous, next, engine;
        public required TextWidget money, price;
        /// <summary>
        /// Indexed like roster.colors: swatch i paints with colour i.
        /// </summary>
        public required Button[] swatches;
        public required GarageCarCard card;
    }

    /// <summary>
    /// The roster must come with its Cars and colors filled, as RosterBuilder.Build leaves it,
    /// because the car strip and the palette are sized from those arrays. Besides creating widgets,
    /// this call writes into the roster, picker, panel and wallet it is given.
    /// </summary>
    public static Parts Build(Transform canvas, Car_Transform roster, GarageCarPicker picker, But panel, Point wallet, MyAd firstStart)
    {
        var menu = UiKit.Group(canvas, "Garage Menu");
        menu.AddComponent<CanvasGroup>();
        menu.AddComponent<MenuScreen>();
        // The clip takes the menu from opaque to clear over one second. The panel gets the
        // controller here because PLAY reaches the fade only through the panel.
        panel.Anim_Menu = Anims.Controller(menu, ("Menu_Anim_Transpar", Anims.Alpha("Menu Fade", "", (0f, 1f), (1f, 0f))));

        var purse = UiKit.Panel(menu.transform, "Money Panel", UiKit.TopLeft, new Vector2(24f, -20f), new Vector2(260f, 56f), UiKit.PanelDark);
        UiKit.Label(purse.transform, "Coin", UiKit.Left, new Vector2(14f, 0f), new Vector2(40f, 40f), "$", 34, bold: true, color: UiKit.Gold);
        var money = UiKit.Label(purse.transform, "Money", UiKit.Left, new Vector2(60f, 0f), new Vector2(190f, 44f), "", 32, TextAnchor.MiddleLeft, bold: true, color: UiKit.Gold);
        // The label starts empty; the wallet is given it to write the balance into.
        wallet.moneyText = money;
        UiKit.Label(menu.transform, "Heading", UiKit.Top, new Vector2(0f, -20f), new Vector2(600f, 56f), "GARAGE", 44, bold: true, color: Color.white);

        // The car on show and its price.
        var previous = UiKit.Button(menu.transform, "Previous Car", UiKit.Bottom, new Vector2(-250f, 40f), new Vector2(110f, 80f), "<", UiKit.ButtonBlue, Key.LeftArrow, 44);
        previous.onClick.Add(picker.PreviousCar);
        var next = UiKit.Button(menu.transform, "Next Car", UiKit.Bottom, new Vector2(250f, 40f), new Vector2(110f, 80f), ">", UiKit.ButtonBlue, Key.RightArrow, 44);
        next.onClick.Add(picker.NextCar);
        var pricePanel = UiKit.Panel(menu.transform, "Price Panel", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(360f, 80f), UiKit.PanelDark);
        var price = UiKit.Label(pricePanel.transform, "Price", UiKit.Middle, Vector2.Zero, new Vector2(300f, 70f), "", 40, bold: true, color: UiKit.Gold);
        roster.Text = price;
        // The price itself stays a plain number, since buying reads it back: the "$" stands beside it.
        var sign = UiKit.Label(pricePanel.transform, "Price Sign", UiKit.Left, new Vector2(70f, 0f), new Vector2(50f, 70f), "$", 40, TextAnchor.MiddleRight, bold: true, color: UiKit.Gold).sceneObject;
        // Must come before the assignments to card below. CarCard fills only the roster and the
        // three labels, so the price sign, notice, neon and paint widgets and list are still unset
        // when it returns.
        var card = CarCard(menu.transform, roster);
        card.priceSign = sign;
        picker.card = card;

        var buy = UiKit.Button(menu.transform, "Buy Button", UiKit.Bottom, new Vector2(-95f, 136f), new Vector2(170f, 64f), "BUY", UiKit.ButtonOrange, Key.B, 30);
        buy.onClick.Add(roster.BuyCar);
        // The roster holds the button's whole object, not just the Button, so it can act on the
        // object itself.
        roster.buyButton = buy.sceneObject;
        var select = UiKit.Button(menu.transform, "Select Button", UiKit.Bottom, new Vector2(95f, 136f), new Vector2(170f, 64f), "SELECT", UiKit.ButtonGreen, Key.S, 30);
        select.onClick.Add(roster.SelectCar);
        card.notice = Notices.Build(menu.transform, "Garage Notice", UiKit.Bottom, new Vector2(0f, 214f), 380f);
        var chosen = select.sceneObject.AddComponent<SelectButtonState>();
        chosen.roster = roster;
        chosen.caption = UiKit.Caption(select);
        chosen.face = select.GetComponent<ImageWidget>();
        chosen.notice = Notices.Build(menu.transform, "Select Notice", UiKit.Bottom, new Vector2(-16f, 214f), 380f, SelectedPlate);
        chosen.chime = Sound(select.sceneObject, "coin");
        // Added after roster.SelectCar, so the caption, notice and chime follow the selection
        // rather than precede it.
        select.onClick.Add(chosen.Selected);

        // Neon, paint and engine down the left side.
        var neon = UiKit.Button(menu.transform, "Neon Button", UiKit.Left, new Vector2(24f, 160f), new Vector2(200f, 60f), "NEON", new Color(0.1f, 0.75f, 0.85f), Key.N);
        neon.onClick.Add(picker.SwitchNeon);
        // Neon and select go to the picker together as the controls tied to owning the car on
        // show; buy is left out, since it serves the cars not yet owned.
        picker.ownedOnly = [neon.sceneObject, select.sceneObject];
        // These two follow roster.BuyCar, added above, because both respond to the result of the
        // purchase. Placed ahead of it they would still see the car as unbought.
        buy.onClick.Add(picker.RefreshOwned);
        buy.onClick.Add(card.AfterBuy);
        var body = UiKit.Button(menu.transform, "Paint Body", UiKit.Left, new Vector2(24f, 90f), new Vector2(200f, 60f), "PAINT BODY", UiKit.ButtonBlue);
        body.onClick.Add(picker.PaintBody);
        card.neonImage = neon.GetComponent<ImageWidget>();
        card.neonCaption = UiKit.Caption(neon);
        card.paintBodyImage = body.GetComponent<ImageWidget>();
        card.paintBodyCaption = UiKit.Caption(body);
        // The label starts empty and sits between the PAINT BODY button and the first row of
        // swatches, where it can tell which target the palette paints.
        card.paletteTarget = UiKit.Label(menu.transform, "Palette Target", UiKit.Left, new Vector2(24f, 51f), new Vector2(200f, 18f), "", 13, bold: true);
        var swatches = Palette(menu.transform, roster);
        var engine = UiKit.Button(menu.transform, "Engine Button", UiKit.Left, new Vector2(24f, -136f), new Vector2(200f, 60f), "ENGINE", UiKit.ButtonRed, Key.None);
        var engineState = engine.sceneObject.AddComponent<EngineButtonState>();
        engineState.caption = UiKit.Caption(engine);
        engineState.face = engine.GetComponent<ImageWidget>();
        engineState.starter = Sound(engine.sceneObject, "click");
        // From the car's own state: PLAY starts the engine too.
        engine.onClick.Add(() => roster.ActiveVehicleEngineEnable(!EngineButtonState.running));
        // Added after the toggle above, so the button's own state is handled once the roster has
        // been told to switch the engine.
        engine.onClick.Add(engineState.Switched);

        panel.scrollRect = CarList(menu.transform, roster, picker, card);

        // No click handler is attached here. The button leaves through Parts, and
        // StoreBuilder.Build takes an opening button together with the garage menu it has to hide.
        var store = UiKit.Button(menu.transform, "Store Button", UiKit.TopRight, new Vector2(-24f, -20f), new Vector2(200f, 60f), "CAR STORE", UiKit.ButtonOrange, Key.Tab);
        var play = UiKit.Button(menu.transform, "Play Button", UiKit.BottomRight, new Vector2(-40f, 40f), new Vector2(260f, 100f), "PLAY", UiKit.ButtonGreen, Key.Enter, 44);
        // An unbought car stays in the garage: play goes on with the chosen one.
        play.onClick.Add(picker.ShowPlayableCar);
        // Comes after ShowPlayableCar, since the active vehicle may change there; started earlier,
        // the engine could be that of a car which is not the one driven out.
        play.onClick.Add(() => roster.ActiveVehicleEngineEnable(true));
        play.onClick.Add(panel.Anim_Start);
        play.onClick.Add(panel.Cam_TPS_Invoke);
        play.onClick.Add(firstStart.ad);

        return new Parts
        {
            menu = menu, play = play, buy = buy, select = select, neon = neon, paintBody = body, store = store,
            previous = previous, next = next, engine = engine, money = money, price = price, swatches = swatches,
            card = card,
        };
    }

    static readonly Color SelectedPlate = new(0.08f, 0.4f, 0.16f, 0.95f);

    /// <summary>
    /// Gives the object its own source with a synthesised clip. Play on awake is off, so the sound
    /// waits for the component holding the source to play it.
    /// </summary>
    static AudioSource Sound(SceneObject on, string name)
    {
        var source = on.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = SoundSynth.Get(name);
        return source;
    }

    /// <summary>Every roster car by name in a strip that scrolls sideways; a press shows that car.</summary>
    static ScrollView CarList(Transform menu, Car_Transform roster, GarageCarPicker picker, GarageCarCard card)
    {
        const float Width = 150f, Gap = 8f;
        var view = UiKit.Panel(menu, "Car List", UiKit.Top, new Vector2(0f, -84f), new Vector2(640f, 56f), new Color(0f, 0f, 0f, 0.35f));
        var scroll = view.sceneObject.AddComponent<ScrollView>();
        scroll.vertical = false;
        var content = new SceneObject("Content", view.transform).AddComponent<UiRect>();
        // Both x anchors are 0 and the y anchors span 0 to 1, so the strip keeps the view's height
        // (size delta 0) and its width is exactly the size delta. The left pivot makes it grow to
        // the right from the first car.
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        // One gap before each entry and one after the last. With 24 cars this is 24 * 158 + 8 =
        // 3800 units inside a 640 wide view; the last entry starts at 3642 and ends at 3792.
        content.sizeDelta = new Vector2(roster.Cars.Length * (Width + Gap) + Gap, 0f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        // Same length and order as roster.Cars, so the card can find an entry by car number.
        card.listEntries = new ImageWidget?[roster.Cars.Length];
        for (int i = 0; i < roster.Cars.Length; i++)
        {
            // A for loop has one variable shared by its lambdas. Without this copy, a press on any
            // entry would pass the final value of i, which is past the last car.
            int index = i;
            var car = roster.Cars[i];
            var colour = Car_Transform.IsFree(i) ? UiKit.ButtonGreen : UiKit.ButtonBlue;
            // An empty roster slot still gets an entry, with a blank caption, which keeps
            // positions and listEntries in step with the car numbers.
            var entry = UiKit.Button(content.transform, "Car " + i, UiKit.Left, new Vector2(Gap + i * (Width + Gap), 0f), new Vector2(Width, 44f), car?.sceneObject.name ?? "", colour, Key.None, 18);
            entry.onClick.Add(() => picker.ShowCar(index));
            card.listEntries[i] = entry.GetComponent<ImageWidget>();
        }
        card.list = scroll;
        return scroll;
    }

    /// <summary>The car on show, under the store button: its name, its figures and whether it is the player's.</summary>
    static GarageCarCard CarCard(Transform menu, Car_Transform roster)
    {
        var plate = UiKit.Panel(menu, "Car Card", UiKit.TopRight, new Vector2(-24f, -150f), new Vector2(400f, 118f), UiKit.PanelDark);
        // The three labels start empty and are stacked to fit the 118 high plate: the name covers
        // 8 to 52 from the top, the figures 52 to 78 and the status 80 to 110.
        var card = plate.sceneObject.AddComponent<GarageCarCard>();
        card.roster = roster;
        card.carName = UiKit.Label(plate.transform, "Car Name", UiKit.TopLeft, new Vector2(16f, -8f), new Vector2(370f, 44f), "", 32, TextAnchor.MiddleLeft, bold: true);
        card.figures = UiKit.Label(plate.transform, "Car Figures", UiKit.TopLeft, new Vector2(16f, -52f), new Vector2(370f, 26f), "", 19, TextAnchor.MiddleLeft, color: new Color(0.85f, 0.88f, 0.95f));
        card.status = UiKit.Label(plate.transform, "Car Status", UiKit.TopLeft, new Vector2(16f, -80f), new Vector2(370f, 30f), "", 22, TextAnchor.MiddleLeft, bold: true);
        return card;
    }

    static Button[] Palette(Transform menu, Car_Transform roster)
    {
        // The swatch count follows the roster's colours, but the space does not: three to a row,
        // rows 50 apart. Colour 4 lands in column 1, row 1 at (92, -30), and colour 8 at (160,
        // -80). A tenth colour would start a row at y -130, on top of the engine button at -136.
        var colours = roster.colors;
        var swatches = new Button[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            // Copied for the lambda, as in CarList. The roster receives the colour's number and
            // not the colour, so the order of the array matters.
            int index = i;
            var swatch = UiKit.Button(menu, "Colour " + i, UiKit.Left, new Vector2(24f + (i % 3) * 68f, 20f - (i / 3) * 50f), new Vector2(60f, 42f), "", colours[i]);
            swatch.onClick.Add(() => roster.ChangeColor(index));
            swatches[i] = swatch;
        }
        return swatches;
    }
}
