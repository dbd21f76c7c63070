using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Scenery;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.City;

/// <summary>
/// The homing police car. It rests disabled with its beacon off; the player's vehicle touching its
/// volume turns on the beacon and the siren, and 2 s later the component wakes and steers the car
/// at the chase target every physics step. Once it finds itself more than 30 units away it gives
/// up 20 s later, and is removed 10 s after that.
/// </summary>
public class CopVsCar : Component
{
    public const string TargetTag = "MardPolice";
    public const float ArrestDistance = 14f, GiveUpDistance = 30f;

    public float speed = 30f;
    public float rotatingSpeed = 8f;
    public SceneObject? target;
    public PhysicsBody? mybody;
    public SceneObject? migalkeq;
    public AudioSource? PoliceSound;
    public AudioSource? PoliceActionMusic;
    public SceneObject? ArrestedDialog;
    public SceneObject? Music;
    public bool activ2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (activ2) return;
        var who = other.sceneObject;
        bool vehicle = who.CompareTag(Tags.Vehicle), racing = who.CompareTag(Tags.RacingCar);
        if (!vehicle && !racing) return;
        var car = who.GetComponent<TrafficVehicle>();
        if (car == null) return;
        if (vehicle && car.driverStatus != DriverStatus.Player) return;

        if (GetComponent<DistanceDespawner>() is { } despawner) despawner.enabled = false;
        migalkeq?.SetActive(true);
        PoliceSound?.Play();
        Schedule(nameof(miacnox), 2f);
        activ2 = true;
    }

    public void miacnox() => enabled = true;

    protected override void OnStart()
    {
        Music = SceneObject.FindWithTag(Tags.CarMusic);
        Music?.GetComponent<RandomMusic>()?.musicStop();
        PoliceActionMusic = SceneObject.FindWithTag(Tags.ActionMusic)?.GetComponent<AudioSource>();
        activ2 = false;
        target = SceneObject.FindWithTag(TargetTag);
        mybody = GetComponent<PhysicsBody>();
        if (PoliceActionMusic != null)
        {
            PoliceActionMusic.Play();
            PoliceActionMusic.GetComponent<AnimationController>()?.Play("Bg Volume Minus 0");
        }
    }

    protected override void OnPhysicsStep()
    {
        if (mybody == null || target == null) return;
        mybody.constraints = BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ | BodyConstraints.FreezePositionY;
        var p = transform.position;
        var t = target.transform.position;
        var d = p - t;
        float m = d.Length();
        var u = m > 0.00001f ? d / m : Vector3.Zero;
        var f = transform.forward;
        float omega = rotatingSpeed * (u.Z * f.X - u.X * f.Z);
        mybody.angularVelocity = new Vector3(0f, omega, 0f);
        mybody.velocity = f * speed;

        float distance = Vector3.Distance(t, p);
        if (distance < ArrestDistance) Schedule(nameof(Arrested), 25f);
        if (distance > GiveUpDistance)
        {
            CancelScheduled(nameof(Arrested));
            Schedule(nameof(stopscript), 20f);
        }
    }

    /// <summary>The arrest hook: an arrest has no effect yet.</summary>
    public void Arrested() { }

    public void stopscript()
    {
        SceneObject.Destroy(sceneObject, 10f);
        PoliceActionMusic?.GetComponent<AnimationController>()?.Play("Bg Volume Minus");
        Music?.GetComponent<RandomMusic>()?.music();
        migalkeq?.SetActive(false);
        PoliceSound?.Stop();
        if (mybody != null) mybody.constraints = BodyConstraints.None;
        enabled = false;
    }
}
