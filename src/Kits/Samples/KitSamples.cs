namespace ZaviCity.Kits.Samples;

/// <summary>The sample scenes of the vehicle, character and aeroplane kits, for <c>--scene</c>.</summary>
public static class KitSamples
{
    public static void RegisterVehicleSamples()
    {
        SampleTrack.Register();
        SampleWalk.Register();
        SampleRunway.Register();
    }
}
