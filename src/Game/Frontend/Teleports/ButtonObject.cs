using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Vehicles;
using Camera = ZaviCity.Engine.Rendering.Camera;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// A pressable teleport point. Pressing it puts its offer on the shared teleport button, whose only
/// click action then moves the player's vehicle to this point. The last point pressed wins.
/// </summary>
public class ButtonObject : Component
{
    public Button? TeleportButton;
    public ImageWidget? Image;
    public TextWidget? Text, Text2;
    /// <summary>The destination's position.</summary>
    public Transform? Teleport;
    /// <summary>The destination's Euler angles in degrees.</summary>
    public Vector3 Rotation;
    public string text = "", text2 = "";
    public Sprite? sprite;
    /// <summary>The offer's animation: state "TeleportAnim".</summary>
    public AnimationController? Teleport_Anim;

    [NonSerialized] Action? teleport;

    protected override void OnCreate() => teleport = teleportFunc;

    /// <summary>A press on this object, from a button on it or a tap on its collider.</summary>
    protected override void OnPressed()
    {
        if (TeleportButton != null)
        {
            TeleportButton.onClick.RemoveAll();
            TeleportButton.sceneObject.SetActive(true);
            TeleportButton.onClick.Add(teleport ??= teleportFunc);
        }
        if (Text != null)
        {
            Text.sceneObject.SetActive(true);
            Text.text = text;
        }
        if (Text2 != null) Text2.text = text2;
        if (Image != null)
        {
            Image.sceneObject.SetActive(true);
            Image.sprite = sprite;
        }
        if (Teleport_Anim != null)
        {
            Teleport_Anim.sceneObject.SetActive(true);
            Teleport_Anim.Play("TeleportAnim");
        }
    }

    public void teleportFunc()
    {
        if (Teleport == null) return;
        VehicleRegistry.Transport(Teleport.position, EulerAngles.ToQuaternion(Rotation));
    }

    // The engine reports presses of widgets only; a tap on the point's collider is picked here.
    protected override void OnFrame()
    {
        int count = Touches.count;
        for (int i = 0; i < count; i++)
        {
            var touch = Touches.Get(i);
            if (touch.phase != TouchPhase.Began) continue;
            if (Runtime.Current?.ui.HitTest(touch.position) != null) continue;
            var view = Camera.main;
            if (view == null) return;
            var ray = view.ScreenPointToRay(touch.position);
            if (Physics.Raycast(ray.origin, ray.direction, out var hit, view.farClipPlane, Physics.AllLayers, true)
                && hit.collider.sceneObject == sceneObject)
                OnPressed();
        }
    }
}
