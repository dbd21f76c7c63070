using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// A prop that vehicles knock away: the standing model gives way to the knocked one, the body goes
/// free and is pushed along the world z axis away from the side the vehicle came from, and the prop
/// is gone 10.2 s later. <see cref="trgNumber"/> picks the push and the effect it lets out. In
/// "City Night" a prop with <see cref="activeLight"/> carries a lamp glow above it. The two
/// concrete classes differ only in which vehicles count.
/// </summary>
public abstract class KnockableProp : Component
{
    public const string LightEffectName = "LightEffectGroup";
    public const string NightScene = "City Night";

    public SceneObject? anjatvox;
    public SceneObject? Miacox;
    public int trgNumber;
    public bool active = true;
    public bool activeLight;
    public SceneObject? myPrefab;
    public SceneObject? Light;

    protected abstract bool Knocks(SceneObject other);

    protected override void OnCreate() => active = true;

    protected override void OnStart()
    {
        Light = Templates.Load(LightEffectName);
        if (Light == null || !activeLight || Scenes.ActiveScene.name != NightScene) return;
        Light = SceneObject.Instantiate(Light, transform.position + new Vector3(0f, 5.9f, 0f), transform.rotation);
        if (Miacox != null) Light.transform.SetParent(Miacox.transform, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!active || !Knocks(other.sceneObject)) return;
        switch (trgNumber)
        {
            case 0:
                Knock(other, 15f);
                active = false;
                break;
            case 1: Release(other, Vector3.Zero); break;
            case 2: Release(other, new Vector3(1f, 3f, 1f)); break;
            case 3: Release(other, new Vector3(1f, 1f, 1f)); break;
        }
    }

    void Release(Collider other, Vector3 offset)
    {
        Knock(other, 25f);
        active = false;
        if (myPrefab == null || Miacox == null) return;
        myPrefab = SceneObject.Instantiate(myPrefab, Miacox.transform.position + offset, Quaternion.Identity);
        SceneObject.Destroy(myPrefab, 8.2f);
    }

    void Knock(Collider other, float strength)
    {
        var body = GetComponent<PhysicsBody>();
        if (body != null) body.isKinematic = false;
        anjatvox?.SetActive(false);
        Miacox?.SetActive(true);
        SceneObject.Destroy(sceneObject, 10.2f);
        float z = other.transform.position.Z;
        var direction = MathF.Abs(z) <= 1e-5f ? Vector3.Zero : new Vector3(0f, 0f, MathF.Sign(z));
        body?.AddForce(-strength * direction, ForceMode.Impulse);
    }
}
