namespace ZaviCity.Engine.Physics;

/// <summary>How <see cref="PhysicsBody.AddForce"/> treats its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the physics step; mass matters.</summary>
    Force,
    /// <summary>An instant impulse in newton-seconds; mass matters.</summary>
    Impulse,
    /// <summary>An instant change of velocity in m/s; mass is ignored.</summary>
    VelocityChange,
    /// <summary>An acceleration in m/s², applied over the physics step; mass is ignored.</summary>
    Acceleration,
}
