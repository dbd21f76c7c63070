namespace ZaviCity.Kits.Traffic;

/// <summary>Which side of a node chain a traffic vehicle drives on, seen along the chain (previous to next).</summary>
public enum LaneSide
{
    /// <summary>Right of the chain: the vehicle travels towards the next nodes.</summary>
    Right = 2,
    /// <summary>Left of the chain: on a two-way road the vehicle travels towards the previous nodes.</summary>
    Left = 3,
}
