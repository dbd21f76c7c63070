/*
 * Builds the play interface in one call to Build, which makes the widgets, binds most of them to
 * the panel, the wallet and the rewards, and leaves the groups switched off. The roots that the
 * panel switches are written into its fields, and handles to the rest come back in Parts. The go
 * buttons and the teleport button get no press action here, so the caller binds them through
 * Parts. ColourButtons is a separate step, because it needs the menu that Build made and the prop
 * to be coloured.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Ads;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Frontend;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Content;

/// <summary>
/// The city's play interface, hidden in the garage and revealed by PLAY: the button panel (big map,
/// reload, home, quit, store pages), the dashboard with its fuel prompt and refill, the minimap, the
/// reward buttons, the teleport offer, the go buttons of the go zones and the glow colour menu.
/// </summary>
public static class CityHud
{
    public sealed class Parts
    {
        public required SceneObject buttons, map, colourMenu, teleportOffer, gasPrompt;
        public required DashboardDisplay display;
        public required Button refuel, moneyAd, fuelAd, bigMap, closeMap, teleport;
        public required Button[] goButtons;
        public required TextWidget money;
        public required Transform teleportList;
    }

    /// <summary>
    /// The panel, the wallet and the rewards must exist before this call: their methods are bound
    /// to buttons and their fields written while the widgets are being made.
    /// </summary>
    public static Parts Build(Transform canvas, But panel, Point wallet, MyAdsCall rewards)
    {
        var (display, refuel, prompt) = BuildDashboard(canvas, panel);
        var buttons = UiKit.Group(canvas, "Buttons");
        var purse = UiKit.Panel(buttons.transform, "Money Panel", UiKit.TopLeft, new Vector2(24f, -20f), new Vector2(240f, 50f), UiKit.PanelDark);
        var money = UiKit.Label(purse.transform, "Money", UiKit.Left, new Vector2(16f, 0f), new Vector2(210f, 44f), "", 30, TextAnchor.MiddleLeft, bold: true, color: UiKit.Gold);
        // The label starts empty and is handed to the wallet; no balance is written here.
        wallet.moneyText_1 = money;

        // The panel's own buttons in two rows under the balance, clear of the dashboard's top row.
        var row = new (string name, string caption, Action press, Key key)[]
        {
            ("Big Map", "MAP", panel.BigMap, Key.M),
            ("Reload", "GARAGE", panel.rlod1, Key.F5),
            ("Home", "HOME", panel.startGame, Key.H),
            ("Rate Us", "RATE", panel.RateUs, Key.None),
            ("More Games", "MORE", panel.Moregames, Key.None),
            ("Exit", "EXIT", panel.exitGame, Key.None),
        };
        var made = new Button[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            // Three to a row, with steps of 116 and 58 that leave 8 between buttons of 108 by 50.
            // Exit, i = 5, lands in column 2 of row 1, at (256, −140).
            var at = new Vector2(24f + (i % 3) * 116f, -82f - (i / 3) * 58f);
            made[i] = UiKit.Button(buttons.transform, row[i].name, UiKit.TopLeft, at, new Vector2(108f, 50f), row[i].caption, UiKit.ButtonBlue, row[i].key, 20);
            made[i].onClick.Add(row[i].press);
        }

        // The amount in the caption is fixed text; what a press pays is decided behind the rewards
        // call, so the two have to be kept in step.
        var moneyAd = UiKit.Button(buttons.transform, "Reward Coin", UiKit.Left, new Vector2(24f, 120f), new Vector2(200f, 56f), "AD: +5000", UiKit.ButtonGreen, Key.None, 22);
        moneyAd.onClick.Add(rewards.ShowRewardedAdPrimary);
        var fuelAd = UiKit.Button(buttons.transform, "Reward Fuel", UiKit.Left, new Vector2(24f, 56f), new Vector2(200f, 56f), "AD: FUEL", UiKit.ButtonOrange, Key.None, 22);
        fuelAd.onClick.Add(rewards.ShowRewardedAdPrimary_Fuel);

        var go = new Button[3];
        for (int i = 0; i < go.Length; i++)
        {
            // The three share one place and the key G, so only one should be switched on at a
            // time.
            go[i] = UiKit.Button(buttons.transform, "Buttongo" + (i + 1), UiKit.Middle, new Vector2(0f, 60f), new Vector2(220f, 80f), "GO!", UiKit.ButtonGreen, Key.G, 40);
            go[i].sceneObject.SetActive(false);
        }

        var map = BuildMinimap(canvas);
        // Hangs on the canvas and not in the Buttons group, so hiding that group leaves it on
        // screen. Its second action hides the button itself after the panel has closed the map.
        var closeMap = UiKit.Button(canvas, "Close Map", UiKit.TopRight, new Vector2(-24f, -20f), new Vector2(160f, 56f), "CLOSE MAP", UiKit.ButtonRed, Key.Escape, 20);
        closeMap.onClick.Add(panel.BigMapfalse);
        closeMap.onClick.Add(() => closeMap.sceneObject.SetActive(false));
        // made[0] has to remain the Big Map entry: it is picked by position here and again for
        // Parts.bigMap.
        made[0].onClick.Add(() => closeMap.sceneObject.SetActive(true));
        closeMap.sceneObject.SetActive(false);

        var (offer, teleport, list) = BuildTeleportOffer(buttons.transform);
        var colourMenu = BuildColourMenu(canvas);

        // One switch for the balance, the panel and reward buttons, the go buttons and the
        // teleport widgets. Showing the group does not show the go buttons or the offer, which
        // keep their own switches off.
        buttons.SetActive(false);
        panel.Buttons = buttons;
        panel.Map = map;
        panel.DashboardDisplay = display;
        return new Parts
        {
            buttons = buttons, map = map, colourMenu = colourMenu, teleportOffer = offer, gasPrompt = prompt, display = display,
            refuel = refuel, moneyAd = moneyAd, fuelAd = fuelAd, bigMap = made[0], closeMap = closeMap, teleport = teleport,
            goButtons = go, money = money, teleportList = list,
        };
    }

    /// <summary>The kit's dashboard layout, carried by the game's dashboard with fuel, off until play.</summary>
    static (DashboardDisplay display, Button refuel, SceneObject prompt) BuildDashboard(Transform canvas, But panel)
    {
        // The dashboard gets a canvas of its own with sort order 1, apart from the one that holds
        // the buttons.
        var holder = new SceneObject("Dashboard Canvas").AddComponent<Canvas>();
        holder.sortOrder = 1;
        var layout = DashboardFactory.Create(holder);
        var root = layout.sceneObject;
        var display = root.AddComponent<DashboardDisplay>();
        // The references are copied one by one, and this must be done before the layout component
        // is destroyed below. Only that component goes; its scene object stays and carries the new
        // display.
        display.speedText = layout.speedText;
        display.rpmText = layout.rpmText;
        display.gearText = layout.gearText;
        display.speedNeedle = layout.speedNeedle;
        display.rpmNeedle = layout.rpmNeedle;
        display.fuelIndicator = layout.fuelIndicator;
        display.gauges = layout.gauges;
        display.drivingButtons = layout.drivingButtons;
        display.gasButton = layout.gasButton;
        display.brakeButton = layout.brakeButton;
        display.leftButton = layout.leftButton;
        display.rightButton = layout.rightButton;
        display.handbrakeButton = layout.handbrakeButton;
        // The kit's plain dashboard only lent its layout.
        SceneObject.Destroy(layout);
        // The component is switched off here and its scene object at the end of the method, so
        // play has to turn on both.
        display.enabled = false;

        var prompt = UiKit.Panel(root.transform, "Gas Anim", UiKit.Top, new Vector2(0f, -90f), new Vector2(520f, 70f), new Color(0.75f, 0.1f, 0.05f, 0.9f)).sceneObject;
        prompt.AddComponent<CanvasGroup>();
        UiKit.Label(prompt.transform, "Text", UiKit.Middle, Vector2.Zero, new Vector2(500f, 60f), "LOW FUEL — refuel at the station or watch an ad", 22, bold: true);
        // The default state is chosen by name and must match the name given to the clip.
        Anims.Controller(prompt, ("Pulse", Anims.Pulse("Gas Pulse", "", 1f))).defaultState = "Pulse";
        prompt.SetActive(false);
        display.GasAnim = prompt;

        // The text starts with alpha 0 and its clip also ends there, so it shows only during a
        // refill: in by 0.2 s, held until 1.6 s, gone at 2.2 s.
        var benzin = UiKit.Label(root.transform, "Fuel Refill", UiKit.Middle, new Vector2(0f, 120f), new Vector2(600f, 60f), "+62 FUEL   -1000", 40, bold: true, color: new Color(1f, 0.8f, 0.2f, 0f));
        display.Fuel_lcnel_Anim = Anims.Controller(benzin.sceneObject, ("Benzin", Anims.Alpha("Benzin", "", (0f, 0f), (0.2f, 1f), (1.6f, 1f), (2.2f, 0f))));

        var refuel = UiKit.Button(root.transform, "Refuel Button", UiKit.Right, new Vector2(-24f, 40f), new Vector2(240f, 80f), "REFUEL -1000", UiKit.ButtonOrange, Key.F, 26);
        refuel.onClick.Add(display.Fuel_Lcnel_);
        refuel.sceneObject.SetActive(false);

        // Switched off last; the prompt and the refuel button also have their own switches off, so
        // showing the dashboard does not bring them up.
        root.SetActive(false);
        panel.Dashbord = root;
        return (display, refuel, prompt);
    }

    /// <summary>The minimap: a camera looking straight down on the city into the top-right corner.</summary>
    static SceneObject BuildMinimap(Transform canvas)
    {
        // A scene object of its own, not a child of the canvas, so hiding the interface does not
        // hide it.
        var map = new SceneObject("Minimap");
        map.transform.position = new Vector3(570f, 420f, 970f);
        map.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var camera = map.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 260f;
        camera.rect = new ViewRect(0.79f, 0.55f, 0.19f, 0.3f);
        camera.depth = 5f;
        // From a height of 420 the view reaches down to −180, so ground at zero is well inside it.
        camera.farClipPlane = 600f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.15f, 0.2f, 0.25f);
        map.SetActive(false);
        return map;
    }

    static (SceneObject offer, Button teleport, Transform list) BuildTeleportOffer(Transform buttons)
    {
        var list = UiKit.Widget(buttons, "Teleports", UiKit.Left, new Vector2(24f, -80f), new Vector2(200f, 200f));
        UiKit.Label(list.transform, "Heading", UiKit.Top, Vector2.Zero, new Vector2(200f, 30f), "TELEPORT", 20, bold: true, color: UiKit.Gold);

        // The row fills the width of 420: picture from 10 to 80, texts from 90 to 290, button from
        // 290 to 410.
        var offer = UiKit.Panel(buttons, "Teleport Offer", UiKit.Bottom, new Vector2(0f, 210f), new Vector2(420f, 90f), UiKit.PanelDark).sceneObject;
        var teleport = UiKit.Button(offer.transform, "Teleport Button", UiKit.Right, new Vector2(-10f, 0f), new Vector2(120f, 70f), "GO", UiKit.ButtonGreen, Key.Y, 30);
        // Place, Detail and Picture start blank and are not returned, so code that fills them has
        // to find them under the offer; keep their names.
        UiKit.Label(offer.transform, "Place", UiKit.Left, new Vector2(90f, 12f), new Vector2(200f, 34f), "", 24, TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(offer.transform, "Detail", UiKit.Left, new Vector2(90f, -18f), new Vector2(200f, 28f), "", 18, TextAnchor.MiddleLeft);
        UiKit.Panel(offer.transform, "Picture", UiKit.Left, new Vector2(10f, 0f), new Vector2(70f, 70f), Color.white);
        Anims.Controller(offer, ("TeleportAnim", Anims.Pop("Teleport Pop")));
        offer.SetActive(false);
        return (offer, teleport, list.transform);
    }

    static SceneObject BuildColourMenu(Transform canvas)
    {
        // A row under the dashboard's top buttons, clear of the driving controls.
        var menu = UiKit.Panel(canvas, "Colour Menu", UiKit.Top, new Vector2(0f, -80f), new Vector2(620f, 110f), UiKit.PanelDark).sceneObject;
        UiKit.Label(menu.transform, "Heading", UiKit.Top, new Vector2(0f, -6f), new Vector2(600f, 30f), "GLOW COLOUR", 22, bold: true);
        menu.SetActive(false);
        return menu;
    }

    /// <summary>The four colour buttons, bound to the glowing prop's colour operations.</summary>
    public static Button[] ColourButtons(SceneObject menu, home_color prop)
    {
        // The actions are bound to this one prop as the table is made, so it must not be null, and
        // another prop needs buttons of its own.
        var colours = new (string name, Color color, Action choose)[]
        {
            ("Red", new Color(1f, 0f, 0f), prop.red),
            ("Yellow", new Color(1f, 0.92156863f, 0.015686275f), prop.Yellow),
            ("Blue", new Color(0f, 1f, 1f), prop.Blue),
            ("Green", new Color(0f, 1f, 0f), prop.Green),
        };
        var made = new Button[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            // Steps of 150 leave gaps of 10, and the last button ends at 604 of the menu's 620.
            // The factor 0.8 darkens the colour but scales alpha too, so 0.2 is added to bring
            // alpha back to 1.
            made[i] = UiKit.Button(menu.transform, colours[i].name, UiKit.BottomLeft, new Vector2(14f + i * 150f, 10f), new Vector2(140f, 56f), colours[i].name.ToUpperInvariant(), colours[i].color * 0.8f + new Color(0, 0, 0, 0.2f));
            made[i].onClick.Add(colours[i].choose);
        }
        return made;
    }
}
