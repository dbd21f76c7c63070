using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Ads;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// The city's play interface, hidden in the garage and revealed by PLAY: the button panel (big map,
/// reload, home, quit, store pages), the dashboard with its fuel prompt and refill, the minimap, the
/// reward buttons, the teleport offer, the go buttons of the go zones and the glow colour menu.
/// </summary>
public static class HudBuilder
{
    public sealed class Parts
    {
        public required SceneObject buttons, map, colourMenu, teleportOffer, gasPrompt, menuPanel, exitConfirm;
        public required DashboardDisplay display;
        public required Button refuel, moneyAd, fuelAd, bigMap, closeMap, teleport;
        public required Button[] goButtons;
        public required TextWidget money;
    }

    const float Column = 200f, Row = 50f, Margin = 24f;

    public static Parts Build(Transform canvas, But panel, Point wallet, MyAdsCall rewards)
    {
        var (display, refuel, prompt) = BuildDashboard(canvas, panel);
        var buttons = UiKit.Group(canvas, "Buttons");
        var purse = UiKit.Panel(buttons.transform, "Money Panel", UiKit.TopLeft, new Vector2(Margin, -20f), new Vector2(240f, 50f), UiKit.PanelDark);
        var money = UiKit.Label(purse.transform, "Money", UiKit.Left, new Vector2(16f, 0f), new Vector2(210f, 44f), "", 30, TextAnchor.MiddleLeft, bold: true, color: UiKit.Gold);
        wallet.moneyText_1 = money;

        // Only MENU and MAP stay on screen; the rest folds out under MENU, clear of the road.
        var menu = UiKit.Button(buttons.transform, "Menu", UiKit.TopLeft, new Vector2(Margin, -78f), new Vector2(116f, 46f), "MENU", UiKit.ButtonBlue, Key.Tab, 20);
        var bigMap = UiKit.Button(buttons.transform, "Big Map", UiKit.TopLeft, new Vector2(Margin + 124f, -78f), new Vector2(116f, 46f), "MAP", UiKit.ButtonBlue, Key.M, 20);
        bigMap.onClick.Add(panel.BigMap);

        var go = BuildGoButtons(buttons.transform);
        var (offer, teleport) = BuildTeleportOffer(buttons.transform);

        var fold = UiKit.Panel(buttons.transform, "Menu Panel", UiKit.TopLeft, new Vector2(Margin - 8f, -130f), new Vector2(2f * Column + 40f, 8f * Row + 24f), UiKit.PanelDark).sceneObject;
        var exitConfirm = BuildExitConfirm(panel);
        var items = new (string name, string caption, Action press, Color color, Key key)[]
        {
            ("Reload", "GARAGE", panel.rlod1, UiKit.ButtonBlue, Key.F5),
            ("Home", "HOME", panel.startGame, UiKit.ButtonBlue, Key.H),
            ("Rate Us", "RATE", panel.RateUs, UiKit.ButtonBlue, Key.None),
            ("More Games", "MORE", panel.Moregames, UiKit.ButtonBlue, Key.None),
            // The same streets by night ("City Night") and back.
            ("Day Night", "DAY / NIGHT", panel.DayNight, UiKit.ButtonBlue, Key.None),
            ("Exit", "EXIT", () => exitConfirm.SetActive(true), UiKit.ButtonRed, Key.None),
        };
        for (int i = 0; i < items.Length; i++)
        {
            var item = FoldButton(fold.transform, items[i].name, 0, i, items[i].caption, items[i].color, items[i].key);
            item.onClick.Add(items[i].press);
        }
        var moneyAd = FoldButton(fold.transform, "Reward Coin", 1, 0, "AD: +5000", UiKit.ButtonGreen, Key.None);
        moneyAd.onClick.Add(rewards.ShowRewardedAdPrimary);
        var fuelAd = FoldButton(fold.transform, "Reward Fuel", 1, 1, "AD: FUEL", UiKit.ButtonOrange, Key.None);
        fuelAd.onClick.Add(rewards.ShowRewardedAdPrimary_Fuel);
        // The teleport points fill the rest of the second column (see CityScene).
        UiKit.Label(fold.transform, "Teleport Heading", UiKit.TopLeft, new Vector2(20f + Column, -12f - 2f * Row), new Vector2(Column - 12f, Row - 6f), "TELEPORT TO", 20, bold: true, color: UiKit.Gold);

        // Any choice folds the menu away again; MENU opens and closes it.
        menu.onClick.Add(() => fold.SetActive(!fold.activeSelf));
        fold.SetActive(false);

        var map = BuildMinimap(canvas);
        BuildMinimapMarker(buttons.transform, map);
        var closeMap = UiKit.Button(canvas, "Close Map", UiKit.TopRight, new Vector2(-24f, -20f), new Vector2(160f, 56f), "CLOSE MAP", UiKit.ButtonRed, Key.Escape, 20);
        closeMap.onClick.Add(panel.BigMapfalse);
        closeMap.onClick.Add(() => closeMap.sceneObject.SetActive(false));
        bigMap.onClick.Add(() => closeMap.sceneObject.SetActive(true));
        closeMap.sceneObject.SetActive(false);

        var colourMenu = BuildColourMenu(canvas);

        buttons.SetActive(false);
        panel.Buttons = buttons;
        panel.Map = map;
        panel.DashboardDisplay = display;
        return new Parts
        {
            buttons = buttons, map = map, colourMenu = colourMenu, teleportOffer = offer, gasPrompt = prompt, display = display,
            menuPanel = fold, exitConfirm = exitConfirm,
            refuel = refuel, moneyAd = moneyAd, fuelAd = fuelAd, bigMap = bigMap, closeMap = closeMap, teleport = teleport,
            goButtons = go, money = money,
        };
    }

    /// <summary>A button of the fold-out menu, in one of its two columns; pressing it closes the menu.</summary>
    public static Button FoldButton(Transform fold, string name, int column, int row, string caption, Color color, Key key)
    {
        var at = new Vector2(20f + column * Column, -12f - row * Row);
        var button = UiKit.Button(fold, name, UiKit.TopLeft, at, new Vector2(Column - 12f, Row - 6f), caption, color, key, 20);
        var menu = fold.sceneObject;
        button.onClick.Add(() => menu.SetActive(false));
        return button;
    }

    /// <summary>Quitting asks first: EXIT sits among buttons that only change the scene.</summary>
    static SceneObject BuildExitConfirm(But panel)
    {
        // Its own canvas over the dashboard's, so nothing else can be pressed while it asks.
        var confirm = UiKit.Canvas("Exit Confirm", 20).sceneObject;
        confirm.AddComponent<MenuScreen>();
        var backdrop = UiKit.Group(confirm.transform, "Backdrop");
        backdrop.AddComponent<ImageWidget>().color = new Color(0f, 0f, 0f, 0.55f);
        var box = UiKit.Panel(backdrop.transform, "Exit Box", UiKit.Middle, Vector2.Zero, new Vector2(480f, 210f), UiKit.PanelDark);
        UiKit.Label(box.transform, "Question", UiKit.Top, new Vector2(0f, -20f), new Vector2(440f, 44f), "Quit Zavi City?", 32, bold: true);
        UiKit.Label(box.transform, "Detail", UiKit.Top, new Vector2(0f, -64f), new Vector2(440f, 30f), "Your money and cars are kept.", 20, color: new Color(0.8f, 0.85f, 0.9f));
        var quit = UiKit.Button(box.transform, "Quit", UiKit.BottomLeft, new Vector2(30f, 24f), new Vector2(190f, 64f), "QUIT", UiKit.ButtonRed, Key.None, 26);
        quit.onClick.Add(panel.exitGame);
        var stay = UiKit.Button(box.transform, "Stay", UiKit.BottomRight, new Vector2(-30f, 24f), new Vector2(190f, 64f), "STAY", UiKit.ButtonGreen, Key.None, 26);
        stay.onClick.Add(() => confirm.SetActive(false));
        confirm.SetActive(false);
        return confirm;
    }

    /// <summary>The go zones' buttons, above the car rather than on it; each lays its coins ahead.</summary>
    static Button[] BuildGoButtons(Transform buttons)
    {
        var go = new Button[3];
        for (int i = 0; i < go.Length; i++)
        {
            go[i] = UiKit.Button(buttons, "Buttongo" + (i + 1), UiKit.Top, new Vector2(0f, -172f), new Vector2(220f, 72f), "GO! (G)", UiKit.ButtonGreen, Key.G, 36);
            go[i].sceneObject.SetActive(false);
        }
        return go;
    }

    /// <summary>A short line that the go buttons show when their coins are out.</summary>
    public static AnimationController CoinNotice(Transform buttons)
    {
        var notice = UiKit.Label(buttons, "Coins Released", UiKit.Top, new Vector2(0f, -180f), new Vector2(600f, 50f), "COINS ON THE ROAD AHEAD!", 32, bold: true, color: new Color(1f, 0.84f, 0.25f, 0f));
        var anim = Anims.Controller(notice.sceneObject, ("Released", Anims.Alpha("Coins Released", "", (0f, 0f), (0.15f, 1f), (1.8f, 1f), (2.4f, 0f))));
        return anim;
    }

    /// <summary>The kit's dashboard layout, carried by the game's dashboard with fuel, off until play.</summary>
    static (DashboardDisplay display, Button refuel, SceneObject prompt) BuildDashboard(Transform canvas, But panel)
    {
        var holder = new SceneObject("Dashboard Canvas").AddComponent<Canvas>();
        holder.sortOrder = 1;
        var layout = DashboardFactory.Create(holder);
        var root = layout.sceneObject;
        var display = root.AddComponent<DashboardDisplay>();
        display.speedText = layout.speedText;
        display.rpmText = layout.rpmText;
        display.gearText = layout.gearText;
        display.speedNeedle = layout.speedNeedle;
        display.rpmNeedle = layout.rpmNeedle;
        display.fuelIndicator = layout.fuelIndicator;
        display.gauges = layout.gauges;
        display.drivingButtons = layout.drivingButtons;
        // Keys and pads drive without them; they come back on the next touch.
        layout.drivingButtons!.AddComponent<TouchOnlyControls>();
        display.gasButton = layout.gasButton;
        display.brakeButton = layout.brakeButton;
        display.leftButton = layout.leftButton;
        display.rightButton = layout.rightButton;
        display.handbrakeButton = layout.handbrakeButton;
        // The kit's plain dashboard only lent its layout.
        SceneObject.Destroy(layout);
        display.enabled = false;

        var promptPanel = UiKit.Panel(root.transform, "Gas Anim", UiKit.Top, new Vector2(40f, -90f), new Vector2(460f, 62f), new Color(0.75f, 0.1f, 0.05f, 0.9f));
        promptPanel.raycastTarget = false; // a hint: touches go through to what lies under it
        var prompt = promptPanel.sceneObject;
        prompt.AddComponent<CanvasGroup>();
        UiKit.Label(prompt.transform, "Text", UiKit.Middle, Vector2.Zero, new Vector2(450f, 56f), "LOW FUEL: refuel at the station, or MENU > AD: FUEL", 19, bold: true);
        Anims.Controller(prompt, ("Pulse", Anims.Pulse("Gas Pulse", "", 1f))).defaultState = "Pulse";
        prompt.SetActive(false);
        display.GasAnim = prompt;

        var benzin = UiKit.Label(root.transform, "Fuel Refill", UiKit.Middle, new Vector2(0f, 120f), new Vector2(600f, 60f), "+62 FUEL   -1000", 40, bold: true, color: new Color(1f, 0.8f, 0.2f, 0f));
        display.Fuel_lcnel_Anim = Anims.Controller(benzin.sceneObject, ("Benzin", Anims.Alpha("Benzin", "", (0f, 0f), (0.2f, 1f), (1.6f, 1f), (2.2f, 0f))));

        // Below GET OUT, which stays up at the pump.
        var refuel = UiKit.Button(root.transform, "Refuel Button", UiKit.Right, new Vector2(-24f, -90f), new Vector2(240f, 80f), "REFUEL -1000 (F)", UiKit.ButtonOrange, Key.F, 24);
        refuel.onClick.Add(display.Fuel_Lcnel_);
        refuel.sceneObject.SetActive(false);

        // A stuck or upturned car back on its wheels on the nearest road; the fade outlives the dashboard.
        var reset = UiKit.Button(root.transform, "Reset Button", UiKit.Top, new Vector2(265f, -20f), new Vector2(136f, 44f), "RESET CAR", UiKit.ButtonBlue, Key.K, 16);
        reset.onClick.Add(new SceneObject("Car Reset").AddComponent<Avatar.CarReset>().ResetCar);

        root.SetActive(false);
        panel.Dashbord = root;
        return (display, refuel, prompt);
    }

    /// <summary>The minimap: a camera looking straight down on the city into the top-right corner.</summary>
    static SceneObject BuildMinimap(Transform canvas)
    {
        var map = new SceneObject("Minimap");
        map.transform.position = new Vector3(570f, 420f, 970f);
        map.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var camera = map.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 260f;
        camera.rect = new ViewRect(0.79f, 0.55f, 0.19f, 0.3f);
        camera.depth = 5f;
        camera.farClipPlane = 600f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.15f, 0.2f, 0.25f);
        map.SetActive(false);
        return map;
    }

    /// <summary>
    /// The teleport offer, at the side under MENU and MAP: a picture of the place, its name and a
    /// line about it, GO, and a close button. The teleport puts it away with the car gone.
    /// </summary>
    static (SceneObject offer, Button teleport) BuildTeleportOffer(Transform buttons)
    {
        var offer = UiKit.Panel(buttons, "Teleport Offer", UiKit.TopLeft, new Vector2(Margin, -134f), new Vector2(372f, 112f), UiKit.PanelDark).sceneObject;
        UiKit.Panel(offer.transform, "Picture", UiKit.Left, new Vector2(10f, 0f), new Vector2(PlacePictures.Width, PlacePictures.Height), Color.white);
        UiKit.Label(offer.transform, "Place", UiKit.TopLeft, new Vector2(118f, -8f), new Vector2(200f, 30f), "", 24, TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(offer.transform, "Detail", UiKit.TopLeft, new Vector2(118f, -38f), new Vector2(246f, 22f), "", 16, TextAnchor.MiddleLeft);
        var teleport = UiKit.Button(offer.transform, "Teleport Button", UiKit.BottomLeft, new Vector2(118f, 8f), new Vector2(150f, 40f), "TELEPORT", UiKit.ButtonGreen, Key.Y, 20);
        var close = UiKit.Button(offer.transform, "Close Offer", UiKit.TopRight, new Vector2(-6f, -6f), new Vector2(36f, 36f), "X", UiKit.ButtonRed, Key.None, 20);
        close.onClick.Add(() => offer.SetActive(false));
        teleport.sceneObject.AddComponent<City.HideOnPress>().hide = offer;
        Anims.Controller(offer, ("TeleportAnim", Anims.Pop("Teleport Pop")));
        offer.SetActive(false);
        return (offer, teleport);
    }

    static void BuildMinimapMarker(Transform buttons, SceneObject map)
    {
        var marker = UiKit.Panel(buttons, "Player Marker", UiKit.Middle, Vector2.Zero, new Vector2(26f, 26f), UiKit.Gold);
        marker.sprite = PlacePictures.Arrow(48);
        marker.raycastTarget = false;
        marker.signal = Signal.Player;
        marker.sceneObject.AddComponent<MinimapMarker>().map = map.GetComponent<Camera>();
    }

    static SceneObject BuildColourMenu(Transform canvas)
    {
        // A row under the dashboard's top buttons, clear of the driving controls.
        // Right of centre, so the fold-out menu and the teleport offer on the left stay clear.
        var menu = UiKit.Panel(canvas, "Colour Menu", UiKit.Top, new Vector2(60f, -80f), new Vector2(620f, 110f), UiKit.PanelDark).sceneObject;
        UiKit.Label(menu.transform, "Heading", UiKit.Top, new Vector2(0f, -6f), new Vector2(600f, 30f), "GLOW COLOUR", 22, bold: true);
        menu.SetActive(false);
        return menu;
    }

    /// <summary>The four colour buttons, bound to the glowing prop's colour operations.</summary>
    public static Button[] ColourButtons(SceneObject menu, home_color prop)
    {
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
            made[i] = UiKit.Button(menu.transform, colours[i].name, UiKit.BottomLeft, new Vector2(14f + i * 150f, 10f), new Vector2(140f, 56f), colours[i].name.ToUpperInvariant(), colours[i].color * 0.8f + new Color(0, 0, 0, 0.2f));
            made[i].onClick.Add(colours[i].choose);
        }
        return made;
    }
}
