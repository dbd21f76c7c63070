using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The flying car's boarding zone and its hand-over: the on-foot player standing in the zone is
/// offered <see cref="ButtonOn"/>; boarding swaps the ordinary interface, camera and the human for
/// the flying car's own, and leaving swaps them back with the human set down beside the car.
/// Both can repeat without limit. How it flies is up to its controls on <see cref="FlCanvas"/>.
/// </summary>
public class FlyingCar : Component
{
    public const string PlayerTag = Tags.Figure;
    /// <summary>Where the human is put on leaving, from the car.</summary>
    public static readonly Vector3 LeaveOffset = new(6f, 6f, 6f);

    public SceneObject? FlCanvas;
    public SceneObject? FlCamera;
    public SceneObject? FlSound;
    public SceneObject? ButtonOn;
    public SceneObject? ButtonOff;
    public SceneObject? CarCanvas;
    public SceneObject? CarCamera;
    public SceneObject? Mard;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.CompareTag(PlayerTag)) ButtonOn?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.sceneObject.CompareTag(PlayerTag)) ButtonOn?.SetActive(false);
    }

    public void DoorOn()
    {
        FlCanvas?.SetActive(true);
        FlCamera?.SetActive(true);
        FlSound?.SetActive(true);
        ButtonOff?.SetActive(true);
        ButtonOn?.SetActive(false);
        CarCanvas?.SetActive(false);
        CarCamera?.SetActive(false);
        Mard?.SetActive(false);
    }

    public void Dooroff()
    {
        FlCanvas?.SetActive(false);
        FlCamera?.SetActive(false);
        FlSound?.SetActive(false);
        ButtonOn?.SetActive(false);
        ButtonOff?.SetActive(false);
        CarCanvas?.SetActive(true);
        CarCamera?.SetActive(true);
        if (Mard == null) return;
        Mard.SetActive(true);
        var at = transform.position + LeaveOffset;
        Mard.transform.position = at;
        if (Mard.GetComponent<PhysicsBody>() is { } body)
        {
            body.position = at;
            body.velocity = Vector3.Zero;
        }
    }
}
