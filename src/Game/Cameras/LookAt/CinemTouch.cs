using ZaviCity.Engine;
using ZaviCity.Kits.FreeLook;
using ZaviCity.Kits.Joystick;

namespace ZaviCity.Game.Cameras;

/// <summary>Turns the free-look rig from the touchpad's horizontal axis, after the frame's other work.</summary>
public class CinemTouch : Component
{
    public Touchpad? touchpad;
    public FreeLookRig? freeLook;
    public float speed = 60f;

    protected override void OnLateFrame()
    {
        if (touchpad == null || freeLook == null) return;
        freeLook.horizontalAxisValue = touchpad.GetAxis(touchpad.horizontalAxisName) * GameTime.deltaTime * speed;
    }
}
