using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Cameras;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Missions.Route;

/// <summary>
/// The city's big map as a player uses it: it opens centred on the player, the wheel and + / −
/// zoom it, a drag moves it, a click on an icon or a street sets the route there, and M or Esc
/// closes it. While it is open the driving interface is put away, and the places' names show.
/// </summary>
public sealed class RouteMap : Component
{
    public BigMapView? bigMap;
    public RouteGuide? guide;
    /// <summary>The close button (Esc); shown from the moment the map is asked for until it is closed.</summary>
    public Button? closeButton;
    /// <summary>Put away while the map is open and brought back after: the driving interface, the minimap.</summary>
    public SceneObject[] driving = [];
    /// <summary>Names over the places, shown with the map.</summary>
    public SceneObject? labels;
    public MapPin[] pins = [];
    /// <summary>What a click can pick, beside any street.</summary>
    public RouteTarget[] places = [];

    [NonSerialized] bool open, wasOpen, pressing, dragged;
    [NonSerialized] Vector2 pressAt, lastAt;
    [NonSerialized] bool[] hidden = [];

    public bool isOpen => open;

    protected override void OnStart()
    {
        hidden = new bool[driving.Length];
        if (bigMap?.view is { } view)
            foreach (var pin in pins) pin.map = view;
        labels?.SetActive(false);
    }

    protected override void OnFrame()
    {
        bool asked = closeButton != null && closeButton.sceneObject.activeSelf;
        if (asked != open)
        {
            if (asked) Opened();
            else Closed();
        }
        if (!open || bigMap == null) return;
        // The M that opened the map is not the M that closes it.
        if (wasOpen && Keys.WasPressed(Key.M)) { closeButton!.Press(); return; }
        Zoom();
        Drag();
    }

    protected override void OnLateFrame() => wasOpen = open;

    void Opened()
    {
        open = true;
        if (bigMap != null)
        {
            // Centred on the player, and then the map is the player's to move.
            if (guide != null && guide.TryPlayer(out var at, out _)) bigMap.center = at;
            bigMap.followPlayer = false;
        }
        for (int i = 0; i < driving.Length; i++)
        {
            hidden[i] = driving[i].activeSelf;
            if (hidden[i]) driving[i].SetActive(false);
        }
        labels?.SetActive(true);
        pressing = false;
    }

    void Closed()
    {
        open = false;
        for (int i = 0; i < driving.Length; i++)
            if (hidden[i]) driving[i].SetActive(true);
        labels?.SetActive(false);
    }

    void Zoom()
    {
        float steps = Axes.Get("Mouse ScrollWheel") * 10f;
        foreach (char c in Keys.typedCharacters)
        {
            if (c is '+' or '=') steps += 1f;
            else if (c is '-' or '_') steps -= 1f;
        }
        if (steps == 0f) return;
        // Wheel up, or +, brings the city closer.
        float size = bigMap!.orthographicSize * MathF.Pow(RouteNumbers.MapZoomStep, -steps);
        bigMap.orthographicSize = Math.Clamp(size, RouteNumbers.MapMinSize, RouteNumbers.MapMaxSize);
    }

    void Drag()
    {
        if (!Touches.TryGetById(0, out var touch))
        {
            pressing = false;
            return;
        }
        var at = touch.position;
        if (touch.phase == TouchPhase.Began)
        {
            // A press on a button of the map is the button's.
            var ui = Runtime.Current?.ui;
            pressing = ui == null || ui.HitTest(at) == null;
            dragged = false;
            pressAt = lastAt = at;
            return;
        }
        if (!pressing) return;
        if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            pressing = false;
            if (!dragged) Pick(at);
            return;
        }
        if (Vector2.Distance(at, pressAt) > RouteNumbers.ClickSlop) dragged = true;
        if (dragged && bigMap!.view != null)
        {
            float metresPerPixel = 2f * bigMap.orthographicSize / MathF.Max(1f, Screen.height);
            var move = at - lastAt;
            bigMap.center -= new Vector3(move.X, 0f, move.Y) * metresPerPixel;
        }
        lastAt = at;
    }

    /// <summary>A click on the map: the icon under it if one is near, else the street nearest the spot.</summary>
    public void Pick(Vector2 screen)
    {
        var view = bigMap?.view;
        if (view == null || guide == null) return;
        int best = -1;
        float bestPixels = RouteNumbers.MapPickPixels;
        for (int i = 0; i < places.Length; i++)
        {
            var vp = view.WorldToViewportPoint(places[i].position);
            var px = new Vector2(vp.X * Screen.width, vp.Y * Screen.height);
            float d = Vector2.Distance(px, screen);
            if (d < bestPixels) { bestPixels = d; best = i; }
        }
        if (best >= 0)
        {
            guide.Choose(places[best]);
            return;
        }
        var world = view.ScreenToWorldPoint(new Vector3(screen, view.nearClipPlane));
        guide.Choose(new RouteTarget(guide.RoadUnder(new Vector3(world.X, 0f, world.Z)), RouteNames.MapPoint));
    }
}
