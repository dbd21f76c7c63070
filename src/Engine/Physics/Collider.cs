namespace ZaviCity.Engine.Physics;

/// <summary>Placeholder: the physics work replaces this.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}
