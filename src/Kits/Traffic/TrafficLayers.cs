namespace ZaviCity.Kits.Traffic;

/// <summary>The layers the traffic kit puts its objects on unless a scene chooses others.</summary>
public static class TrafficLayers
{
    /// <summary>Way nodes that vehicles drive along.</summary>
    public const int VehicleNodes = 8;
    /// <summary>Way nodes of the pavements that pedestrians walk.</summary>
    public const int PedestrianNodes = 9;
    public const int Vehicles = 12;
    public const int Pedestrians = 13;
    /// <summary>Icons seen only from the big map.</summary>
    public const int MapIcons = 29;

    public const int VehicleNodeMask = 1 << VehicleNodes;
    public const int PedestrianNodeMask = 1 << PedestrianNodes;

    /// <summary>What a downward ray may take for the ground: everything but nodes, traffic and pedestrians.</summary>
    public const int GroundMask = ~(VehicleNodeMask | PedestrianNodeMask | (1 << Vehicles) | (1 << Pedestrians) | (1 << MapIcons));

    /// <summary>What a look ahead may hit: everything but the nodes and the map icons.</summary>
    public const int ObstacleMask = ~(VehicleNodeMask | PedestrianNodeMask | (1 << MapIcons));
}
