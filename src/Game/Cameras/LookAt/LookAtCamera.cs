using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Cameras;

/// <summary>Turns this object's forward axis to a camera (the main one unless set), once or every frame.</summary>
public class LookAtCamera : Component
{
    public Camera? lookAtCamera;
    public bool lookOnlyOnAwake;

    protected override void OnStart()
    {
        if (lookAtCamera == null) lookAtCamera = Camera.main;
        if (lookOnlyOnAwake) LookCam();
    }

    protected override void OnFrame()
    {
        if (!lookOnlyOnAwake) LookCam();
    }

    public void LookCam()
    {
        if (lookAtCamera != null) transform.LookAt(lookAtCamera.transform.position);
    }
}
