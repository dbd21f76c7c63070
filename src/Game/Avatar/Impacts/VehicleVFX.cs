using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Avatar;

/// <summary>Sparks where the vehicle hits something solid; people bumping into it make none. The sparks ride along with the vehicle.</summary>
public class VehicleVFX : Component
{
    public const string SparkEffect = "SparkRadialExplosionYellow Variant";

    protected override void OnCollision(Collision collision)
    {
        var other = collision.sceneObject;
        if (other.CompareTag(Tags.Figure) || other.CompareTag(Tags.Human) || collision.contactCount == 0) return;
        var point = collision.GetContact(0).point;
        var spark = Templates.Load(SparkEffect);
        if (spark != null) SceneObject.Instantiate(spark, point, Quaternion.Identity, transform);
    }
}
