using ZaviCity.Engine;

namespace ZaviCity.Kits.Birds;

/// <summary>A place where one bird may sit: a roof edge, a lamp, a railing. Its position is the perch.</summary>
public sealed class LandingSpot : Component
{
    /// <summary>The bird on it or flying in to it.</summary>
    [NonSerialized] public Bird? occupant;

    public bool isFree => occupant == null || occupant.IsDestroyed;
}
