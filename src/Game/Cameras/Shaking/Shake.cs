using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Game.Cameras;

/// <summary>
/// Follows <see cref="target"/> over the ground at its own height, always looking at it; switches
/// a shaking camera on and off and drops copies of two templates at marker points.
/// </summary>
public class Shake : Component
{
    public SceneObject? ShakeCam;
    public Transform? Trans;
    public Transform? XlinqTrans1, XlinqTrans2;
    public SceneObject? Qar, Xlinq;
    public Transform? target;
    public float speed = 1f;

    public void ShakeCamera() => ShakeCam!.SetActive(true);

    public void ShakeCamerafales() => ShakeCam!.SetActive(false);

    public void Xlinqner()
    {
        var a = XlinqTrans1!.position;
        SceneObject.Instantiate(Xlinq!, new Vector3(a.X, a.Y, 0f), Quaternion.Identity);
        var b = XlinqTrans2!.position;
        SceneObject.Instantiate(Xlinq!, new Vector3(b.X, b.Y, 0f), Quaternion.Identity);
    }

    public void Boxel() => SceneObject.Instantiate(Qar!, Trans!.position, Quaternion.Identity);

    protected override void OnPhysicsStep()
    {
        if (target == null) return;
        var p = transform.position;
        var t = target.position;
        float k = speed * GameTime.fixedDeltaTime;
        transform.position = new Vector3(p.X + (t.X - p.X) * k, p.Y, p.Z + (t.Z - p.Z) * k);
        transform.LookAt(t);
    }
}
