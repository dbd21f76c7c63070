namespace ZaviCity.Kits.Traffic;

/// <summary>Who drives a vehicle that carries a <see cref="TrafficVehicle"/>.</summary>
public enum DriverStatus
{
    /// <summary>Nobody, engine off.</summary>
    EmptyOff = 0,
    /// <summary>Nobody, engine running.</summary>
    EmptyOn = 1,
    /// <summary>The traffic kit drives it along the way nodes.</summary>
    AI = 2,
    /// <summary>The player drives it; the kit leaves it alone.</summary>
    Player = 3,
}
