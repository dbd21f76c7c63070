using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Scenery;

namespace ZaviCity.Game.Avatar;

/// <summary>A hard kick to <see cref="Rb"/> when something that removes itself in time (a projectile, a thrown prop) hits it.</summary>
public class CollisionChecker : Component
{
    public PhysicsBody? Rb;

    protected override void OnCollision(Collision collision)
    {
        if (collision.sceneObject.GetComponent<Destroy_Time>() == null) return;
        Rb?.AddForce(new Vector3(2000f, 4000f, 3000f), ForceMode.Impulse);
    }
}
