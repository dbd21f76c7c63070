using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Cameras;

/// <summary>
/// A top-down orthographic view moved by the fingers: one finger drags the ground (a world unit a
/// pixel), two fingers pinch the orthographic size. No smoothing, no inertia: each change lands in
/// the frame the fingers move.
/// </summary>
public class Touch_Zoom : Component
{
    /// <summary>The smallest orthographic size: the view never turns inside out.</summary>
    public const float MinSize = 5f;
    public const float MaxSize = 900f;

    public Camera? mainCamera;
    public float touchesPrevPosDifference;
    public float touchesCurPosDifference;
    public float zoomModifier;
    public Vector2 firstTouchPrevPos;
    public Vector2 secondTouchPrevPos;
    public float zoomModifierSpeed = 0.1f;
    /// <summary>The first finger's last screen position (x, y, 0); not a midpoint, whatever its name says.</summary>
    public Vector3 oldMidpoint;

    protected override void OnStart() => mainCamera = GetComponent<Camera>();

    protected override void OnFrame()
    {
        int count = Touches.count;
        if (count == 0) return;

        var first = Touches.Get(0);
        var p = new Vector3(first.position.X, first.position.Y, 0f);
        if (!Same(p, oldMidpoint))
        {
            // A new touch's first frame only records where it is, so the view never jumps.
            if (Same(oldMidpoint, Vector3.Zero)) oldMidpoint = p;
            if (first.phase == TouchPhase.Moved)
                transform.Translate(new Vector3(oldMidpoint.X - p.X, 0f, oldMidpoint.Y - p.Y), Space.World);
            oldMidpoint = p;
        }

        if (mainCamera == null) return;
        if (count == 2)
        {
            var second = Touches.Get(1);
            firstTouchPrevPos = first.position - first.deltaPosition;
            secondTouchPrevPos = second.position - second.deltaPosition;
            touchesPrevPosDifference = (firstTouchPrevPos - secondTouchPrevPos).Length();
            touchesCurPosDifference = (first.position - second.position).Length();
            zoomModifier = (first.deltaPosition - second.deltaPosition).Length() * zoomModifierSpeed;
            if (touchesPrevPosDifference > touchesCurPosDifference) mainCamera.orthographicSize -= zoomModifier;
            if (touchesPrevPosDifference < touchesCurPosDifference) mainCamera.orthographicSize += zoomModifier;
        }
        mainCamera.orthographicSize = Math.Clamp(mainCamera.orthographicSize, MinSize, MaxSize);
    }

    static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
