using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.Joystick;

/// <summary>
/// An on-screen stick. Put it on a widget (with a <see cref="UiRect"/> and an image for its base);
/// a finger that goes down on it drags the handle, and the handle's offset from the centre, up to
/// <see cref="radius"/>, is written to the two named axes as −1..1. Lifting the finger centres it.
/// </summary>
public sealed class Joystick : Component, IPointerHandler
{
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";

    /// <summary>Handle travel from the centre in canvas units.</summary>
    public float radius = 80f;

    /// <summary>Offsets below this fraction of the radius read 0.</summary>
    public float deadZone = 0.08f;

    /// <summary>The handle's object (a child widget); made by <see cref="Create"/>, optional otherwise.</summary>
    public Transform? handle;

    [NonSerialized] Vector2 value;
    [NonSerialized] int finger = -1;

    /// <summary>The stick's deflection, each axis −1..1.</summary>
    public Vector2 axis => value;

    public bool isHeld => finger >= 0;

    protected override void OnCreate()
    {
        Axes.Register(horizontalAxisName);
        Axes.Register(verticalAxisName);
    }

    protected override void OnDisable() => Release();

    public void OnPointerDown(PointerEvent e)
    {
        finger = e.fingerId;
        Move(e.position);
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (e.fingerId == finger) Move(e.position);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.fingerId == finger) Release();
    }

    void Move(Vector2 windowPixel)
    {
        var rect = GetComponent<UiRect>();
        var centre = rect != null ? rect.windowRect.center : new Vector2(transform.position.X, transform.position.Y);
        float scale = CanvasScale();
        var offset = (windowPixel - centre) / scale;
        float r = MathF.Max(radius, 1f);
        if (offset.Length() > r) offset = Vector2.Normalize(offset) * r;
        var v = offset / r;
        if (v.Length() < deadZone) v = Vector2.Zero;
        Apply(v, offset);
    }

    void Release()
    {
        finger = -1;
        Apply(Vector2.Zero, Vector2.Zero);
    }

    void Apply(Vector2 v, Vector2 handleOffset)
    {
        value = v;
        Axes.Set(horizontalAxisName, v.X);
        Axes.Set(verticalAxisName, v.Y);
        if (handle == null) return;
        var handleRect = handle.sceneObject.GetComponent<UiRect>();
        if (handleRect != null) handleRect.anchoredPosition = handleOffset;
        else handle.localPosition = new Vector3(handleOffset, 0f);
    }

    float CanvasScale()
    {
        var canvas = GetComponentInParent<Canvas>();
        return canvas != null ? canvas.scaleFactor : 1f;
    }

    /// <summary>A stick with its round base and handle, at an anchor of the parent widget (canvas units).</summary>
    public static Joystick Create(Transform parent, Vector2 anchor, Vector2 position, float size = 200f)
    {
        var o = new SceneObject("Joystick", parent);
        o.AddComponent<UiRect>().Place(anchor, position, new Vector2(size));
        var baseImage = o.AddComponent<ImageWidget>();
        baseImage.sprite = StickSprites.Ring(64);
        baseImage.color = new Engine.Mathematics.Color(1f, 1f, 1f, 0.45f);
        var h = new SceneObject("Handle", o.transform);
        var hr = h.AddComponent<UiRect>();
        hr.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.45f));
        var hi = h.AddComponent<ImageWidget>();
        hi.sprite = StickSprites.Disc(64);
        hi.color = new Engine.Mathematics.Color(1f, 1f, 1f, 0.8f);
        hi.raycastTarget = false;
        var stick = o.AddComponent<Joystick>();
        stick.handle = h.transform;
        stick.radius = size * 0.4f;
        return stick;
    }
}
