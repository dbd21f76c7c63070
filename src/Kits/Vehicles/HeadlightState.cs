namespace ZaviCity.Kits.Vehicles;

/// <summary>The headlights' switch positions, in the order the headlights button steps through them.</summary>
public enum HeadlightState { Off, LowBeam, FullBeam }
