namespace ZaviCity.Kits.Vehicles;

/// <summary>What a dashboard button does when clicked.</summary>
public enum DashboardButtonKind
{
    /// <summary>Steps the headlights off → low beam → full beam → off.</summary>
    Headlights,
    /// <summary>Starts a stopped engine, stops a running one.</summary>
    Engine,
    /// <summary>Steps the follow camera third person → cinematic → fixed.</summary>
    Camera,
    /// <summary>Puts the car back on its wheels where it stands.</summary>
    ResetCar,
}
