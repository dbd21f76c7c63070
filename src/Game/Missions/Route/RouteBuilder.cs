using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Cameras;
using ZaviCity.Game.Content;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Missions.Route;

/// <summary>
/// Builds the route for the city: its guide, the chevrons on the road, the band on the maps, the
/// panel with the next turn, the first play's line, a minimap that follows the player heading-up,
/// and the big map's controls with the places' names. Built after the missions.
/// </summary>
public static class RouteBuilder
{
    /// <summary>The minimap's corner of the screen: larger than before, the same corner, above GET OUT.</summary>
    public static readonly ViewRect MinimapRect = new(0.765f, 0.535f, 0.215f, 0.4f);

    /// <summary>How far right of the middle the route's panels sit, clear of the MENU panel.</summary>
    const float HintShift = 66f;

    public static RouteGuide Build(HudBuilder.Parts hud, BigMapView bigMap, OnFootBuilder.Parts avatar)
    {
        var root = new SceneObject(RouteNames.Guide);
        var guide = root.AddComponent<RouteGuide>();
        var missions = SceneObject.FindObjectsOfType<Universal_Mission_SCRPT>();
        guide.missions = missions;
        guide.onFoot = [avatar.human.sceneObject, avatar.robot];
        guide.missionRun = SceneObject.Find("Mission Give Up")?.GetComponent<MissionGiveUp>();
        guide.carReset = SceneObject.Find("Car Reset")?.GetComponent<Avatar.CarReset>();

        var minimap = hud.map.GetComponent<Camera>()!;
        minimap.rect = MinimapRect;
        minimap.orthographicSize = RouteNumbers.MinimapSize;
        minimap.farClipPlane = RouteNumbers.MinimapHeight + 200f;
        hud.map.AddComponent<MinimapFollow>().guide = guide;
        var room = KeepClearOfMinimap(hud.buttons.transform);
        KeepMarkerArrowsClear(hud, room);

        new SceneObject(RouteNames.RoadMarks).AddComponent<RouteRoadMarks>().guide = guide;
        var line = new SceneObject(RouteNames.MapLine).AddComponent<RouteMapLine>();
        line.guide = guide;
        line.minimap = minimap;
        line.bigMap = bigMap;

        BuildHint(hud.buttons.transform, guide, root);
        var start = root.AddComponent<RouteStart>();
        start.guide = guide;
        start.playing = hud.buttons;
        start.notice = BuildNotice(hud.buttons.transform);

        BuildMap(hud, bigMap, guide, missions);
        return guide;
    }

    /// <summary>
    /// An unseen card where the minimap shows: the minimap is a camera's corner, not a widget, and
    /// this lets the interface's larger scales keep the hint and the other cards off it.
    /// </summary>
    static UiRect KeepClearOfMinimap(Transform buttons)
    {
        var r = MinimapRect;
        var size = new Vector2(r.width * Screen.referenceWidth, r.height * Screen.referenceHeight);
        var corner = new Vector2(r.x + r.width, r.y + r.height);
        var card = UiKit.Widget(buttons, RouteNames.MinimapRoom, corner, Vector2.Zero, size);
        card.GetComponent<UiRect>()!.pivot = Vector2.One;
        var look = card.AddComponent<ImageWidget>();
        look.color = new Color(0f, 0f, 0f, 0f);
        look.raycastTarget = false;
        return card.GetComponent<UiRect>()!;
    }

    /// <summary>The widgets along the screen's edges that the rings' edge arrows slide past, never under.</summary>
    static readonly string[] EdgeWidgets = ["Get Out", "Give Up", "Menu", "Big Map", "Menu Panel", "Money Panel"];

    static void KeepMarkerArrowsClear(HudBuilder.Parts hud, UiRect minimap)
    {
        var markers = SceneObject.Find("Mission Markers")?.GetComponent<Kits.HudMarkers.HudMarkerManager>();
        if (markers == null) return;
        markers.keepClear.Add(minimap);
        // They sit on several canvases (the play buttons', the missions', the figure's).
        var canvases = new List<Transform> { hud.buttons.transform };
        foreach (var c in SceneObject.FindObjectsOfType<Canvas>()) canvases.Add(c.transform);
        foreach (var name in EdgeWidgets)
            foreach (var canvas in canvases)
                if (canvas.FindDeep(name)?.sceneObject.GetComponent<UiRect>() is { } rect)
                {
                    markers.keepClear.Add(rect);
                    break;
                }
    }

    static void BuildHint(Transform parent, RouteGuide guide, SceneObject keeper)
    {
        // Right of the open MENU's panel, left of the minimap.
        var panel = UiKit.Panel(parent, RouteNames.Hint, UiKit.Top, new Vector2(HintShift, -74f), new Vector2(440f, 80f), UiKit.PanelDark);
        panel.raycastTarget = false;
        // On an object that stays on: the panel itself shows and hides.
        var hint = keeper.AddComponent<RouteHint>();
        hint.guide = guide;
        hint.panel = panel.sceneObject;
        var arrow = new Color(0.15f, 0.95f, 1f);
        hint.turn = UiKit.Label(panel.transform, RouteNames.HintTurn, UiKit.TopLeft, new Vector2(14f, -4f), new Vector2(260f, 44f), "", 30, TextAnchor.MiddleLeft, bold: true, color: arrow);
        hint.turnDistance = UiKit.Label(panel.transform, RouteNames.HintDistance + " Turn", UiKit.TopRight, new Vector2(-14f, -4f), new Vector2(150f, 44f), "", 28, TextAnchor.MiddleRight, bold: true, color: arrow);
        hint.targetName = UiKit.Label(panel.transform, RouteNames.HintTarget, UiKit.BottomLeft, new Vector2(14f, 4f), new Vector2(290f, 34f), "", 20, TextAnchor.MiddleLeft, color: UiKit.Gold);
        hint.distance = UiKit.Label(panel.transform, RouteNames.HintDistance, UiKit.BottomRight, new Vector2(-14f, 4f), new Vector2(130f, 34f), "", 22, TextAnchor.MiddleRight, bold: true);
        foreach (var t in new[] { hint.turn, hint.turnDistance, hint.targetName, hint.distance }) t.raycastTarget = false;
        panel.sceneObject.SetActive(false);
    }

    static TextWidget BuildNotice(Transform parent)
    {
        // Under the hint, in the same clear band between the MENU panel and the minimap: two lines.
        var plate = UiKit.Panel(parent, RouteNames.Notice, UiKit.Top, new Vector2(HintShift, -164f), new Vector2(440f, 64f), UiKit.PanelDark);
        plate.raycastTarget = false;
        var text = UiKit.Label(plate.transform, "Text", UiKit.Middle, Vector2.Zero, new Vector2(430f, 60f), "", 20, bold: true, color: UiKit.Gold);
        text.wrap = true;
        text.raycastTarget = false;
        plate.sceneObject.SetActive(false);
        return text;
    }

    static void BuildMap(HudBuilder.Parts hud, BigMapView bigMap, RouteGuide guide, Universal_Mission_SCRPT[] missions)
    {
        var canvas = UiKit.Canvas("Map Canvas", 3).transform;
        var labels = UiKit.Group(canvas, RouteNames.MapLabels);
        var places = new List<RouteTarget>();
        var pins = new List<MapPin>();
        foreach (var m in missions)
        {
            string caption = RouteGuide.CaptionOf(m);
            places.Add(new RouteTarget(m.transform.position, caption, m));
            // The caption already carries the reward; the label gives it once.
            string text = m.GetComponent<MissionCaption>() is { title.Length: > 0 } named && m.reward > 0 ? named.title + "  $" + m.reward : caption;
            pins.Add(Pin(labels.transform, "Label " + caption, m.transform.position, text, StartPointsBuilder.KindColor(m.race_tiv_but)));
        }
        places.Add(new RouteTarget(CityPlaces.GarageEntrance.position, RouteNames.Garage));
        pins.Add(Pin(labels.transform, "Label Garage Spot", CityPlaces.GarageSpot.position, "HOME GARAGE", StartPointsBuilder.GarageColor));
        places.Add(new RouteTarget(CityLayout.FuelStation, RouteNames.FuelStation));
        pins.Add(Pin(labels.transform, "Label Fuel", CityLayout.FuelStation, RouteNames.FuelStation, new Color(1f, 0.55f, 0.15f)));

        var help = UiKit.Panel(labels.transform, RouteNames.MapHelp, UiKit.Bottom, new Vector2(0f, 16f), new Vector2(1100f, 40f), UiKit.PanelDark);
        help.raycastTarget = false;
        UiKit.Label(help.transform, "Text", UiKit.Middle, Vector2.Zero, new Vector2(1090f, 38f), RouteNames.MapHelpText, 18).raycastTarget = false;
        var clear = UiKit.Button(labels.transform, RouteNames.ClearButton, UiKit.TopRight, new Vector2(-24f, -86f), new Vector2(160f, 48f), "CLEAR ROUTE", UiKit.ButtonOrange, Engine.Input.Key.None, 18);
        clear.onClick.Add(guide.ClearRoute);
        var nearest = UiKit.Button(labels.transform, "Nearest Mission", UiKit.TopRight, new Vector2(-24f, -142f), new Vector2(160f, 48f), "NEAREST MISSION", UiKit.ButtonGreen, Engine.Input.Key.None, 18);
        nearest.onClick.Add(() => guide.ChooseNearestMission());

        // The player's arrow last, so it lies over every name and the route.
        var arrow = UiKit.Panel(labels.transform, RouteNames.MapPlayer, UiKit.Middle, Vector2.Zero, new Vector2(40f, 40f), new Color(1f, 0.25f, 0.2f));
        arrow.sprite = Frontend.PlacePictures.Arrow(64);
        arrow.raycastTarget = false;
        arrow.signal = Signal.Player;
        var pointer = arrow.sceneObject.AddComponent<MapPlayerArrow>();
        pointer.bigMap = bigMap;
        pointer.guide = guide;

        bigMap.orthographicSize = RouteNumbers.MapOpenSize;
        var map = bigMap.sceneObject.AddComponent<RouteMap>();
        map.bigMap = bigMap;
        map.guide = guide;
        map.closeButton = hud.closeMap;
        // The world markers too: over the map they would point at places it already shows.
        var markers = SceneObject.Find("Mission Markers");
        map.driving = markers != null ? [hud.buttons, hud.display.sceneObject, hud.map, markers] : [hud.buttons, hud.display.sceneObject, hud.map];
        map.labels = labels;
        map.pins = pins.ToArray();
        // Rings close together would print their names over each other.
        labels.AddComponent<MapLabelSpread>().pins = map.pins;
        map.places = places.ToArray();
    }

    static MapPin Pin(Transform parent, string name, Vector3 world, string text, Color color)
    {
        var label = UiKit.Label(parent, name, UiKit.BottomLeft, Vector2.Zero, new Vector2(280f, 26f), text, 17, bold: true, color: color);
        label.raycastTarget = false;
        var rect = label.GetComponent<UiRect>()!;
        // Under its icon, clear of it.
        rect.pivot = new Vector2(0.5f, 1.6f);
        label.sceneObject.AddComponent<CanvasGroup>();
        var pin = label.sceneObject.AddComponent<MapPin>();
        pin.world = world;
        return pin;
    }
}
