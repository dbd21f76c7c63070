namespace ZaviCity.Game.Missions.Route;

/// <summary>The route's texts, object names and its layer: one place for each.</summary>
public static class RouteNames
{
    /// <summary>Drawn only by the map cameras (the minimap and the big map), never in the street view.</summary>
    public const int MapLayer = 30;

    public const string Guide = "Route Guide";
    public const string RoadMarks = "Route Road Marks";
    public const string MapLine = "Route Map Line";
    public const string Hint = "Route Hint";
    public const string HintTurn = "Route Turn";
    public const string HintDistance = "Route Distance";
    public const string HintTarget = "Route Target";
    public const string Notice = "Route Notice";
    public const string MapLabels = "Map Labels";
    public const string MapHelp = "Map Help";
    public const string ClearButton = "Clear Route";
    public const string MapPlayer = "Map Player Arrow";
    public const string MinimapRoom = "Minimap Room";

    // Each fits the panel's turn line on one line, beside its distance.
    public const string TurnLeft = "TURN LEFT", TurnRight = "TURN RIGHT", Ahead = "STRAIGHT ON", Arrived = "ARRIVED", TurnBack = "TURN AROUND", BackToRoad = "BACK TO ROAD";
    public const string Garage = "GARAGE", FuelStation = "FUEL STATION", MapPoint = "MAP POINT";
    /// <summary>The line of the first PLAY of a new game; the race's caption follows it.</summary>
    public const string FirstRouteNotice = "Follow the arrows on the road to your first race: ";
    public const string MapHelpText = "Click a ring, the garage, the fuel station or any street to set a route.  Wheel or + / - zoom, drag to move, M or Esc closes";
    /// <summary>The stored marker that the first PLAY's route has been set (cleared with everything by a new game).</summary>
    public const string FirstRouteKey = "route_first_play";
}
