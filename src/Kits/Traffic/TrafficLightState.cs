namespace ZaviCity.Kits.Traffic;

/// <summary>What a traffic light shows to one approach.</summary>
public enum TrafficLightState
{
    Red,
    Amber,
    Green,
}
