namespace ZaviCity.Engine.Physics;

/// <summary>Placeholder: the physics work replaces this.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Runtime runtime) { }
    internal void Step(float dt) { }
    public void Dispose() { }
}
