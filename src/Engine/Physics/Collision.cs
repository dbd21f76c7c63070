namespace ZaviCity.Engine.Physics;

public enum TriggerPhase { Enter, Stay, Exit }

/// <summary>Placeholder: the physics work replaces this.</summary>
public sealed class Collision
{
}
