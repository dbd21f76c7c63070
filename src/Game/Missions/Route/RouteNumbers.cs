namespace ZaviCity.Game.Missions.Route;

/// <summary>The route's tuning: distances in metres, times in seconds.</summary>
public static class RouteNumbers
{
    /// <summary>Most points a route or a course holds.</summary>
    public const int Capacity = 1024;
    /// <summary>Further than this from the route line, the player has left it.</summary>
    public const float OffRouteDistance = 22f;
    /// <summary>This long off the route before it is worked out again (a swerve is not a wrong turn).</summary>
    public const float OffRouteTime = 1.2f;
    /// <summary>The shortest time between two recomputes.</summary>
    public const float RecomputeInterval = 1f;
    /// <summary>Within this of the target (along the route) the player has arrived: inside a ring, not at its edge.</summary>
    public const float ArriveDistance = 5f;
    /// <summary>And at most this far from it on the ground: a car off the road beside the target's street has not arrived.</summary>
    public const float ArriveReach = 15f;
    /// <summary>Facing against the route this long shows "turn around"; this long works it out again.</summary>
    public const float WrongWayShow = 0.4f;
    public const float WrongWayRecompute = 2f;
    /// <summary>Further than this in one frame (plus a fast car's way at this speed, m/s), the player was set down elsewhere.</summary>
    public const float JumpDistance = 6f;
    public const float JumpSpeed = 70f;
    /// <summary>Within this before a turn, a car onto the new street (or facing its way) has made the turn.</summary>
    public const float TurnPassReach = 15f;
    /// <summary>This far on past a turn's corner the old street's way, the turn was missed.</summary>
    public const float MissedBy = 6f;

    /// <summary>Chevrons on the road: how many, how far apart, how far ahead they reach, and their size.</summary>
    public const int Chevrons = 36;
    public const float ChevronSpacing = 10f;
    public const float ChevronStart = 5f;
    public const float ChevronHalfWidth = 2.1f;
    public const float ChevronLength = 5f;
    public const float ChevronThickness = 1.7f;
    /// <summary>On a two-way road the chevrons keep to the right-hand lane.</summary>
    public const float LaneOffset = 1.7f;
    public const float RoadLift = 0.12f;

    /// <summary>Map line: segments at most, height over the road (above the roofs), width as a share of the view.</summary>
    public const int MapSegments = Capacity;
    public const float MapLineHeight = 55f;
    public const float MapLineShare = 0.018f;

    /// <summary>A turn sharper than this (degrees) is announced; a hint shows this far before its junction.</summary>
    public const float TurnAngle = 35f;
    public const float HintReach = 300f;

    /// <summary>Minimap: half the height it shows, and how far the car sits below its middle (share of the half-height).</summary>
    public const float MinimapSize = 110f;
    public const float MinimapLookAhead = 0.35f;
    public const float MinimapHeight = 300f;

    /// <summary>Big map: zoom limits, a wheel notch's or a key press's zoom factor, and a click's reach to an icon (pixels).</summary>
    public const float MapOpenSize = 200f;
    public const float MapMinSize = 40f;
    public const float MapMaxSize = 900f;
    public const float MapZoomStep = 1.15f;
    public const float MapPickPixels = 28f;
    /// <summary>A press that moves less than this many pixels is a click, not a drag.</summary>
    public const float ClickSlop = 8f;

    public const float NoticeTime = 7f;
}
