using System.Numerics;
using ZaviCity.Engine.Input;

namespace ZaviCity.Engine.UI;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// The root of an on-screen interface. It covers the window; its widgets are laid out in canvas
/// units, which scale with the window (by default a 1280×720 reference matched half by width, half
/// by height) and with the player's interface scale. Canvases draw in <see cref="sortOrder"/> (higher on top), then in the order they
/// were created. A disabled canvas draws nothing and takes no touches. A canvas under another one
/// belongs to it and only hides its part when disabled.
/// </summary>
public sealed class Canvas : Component
{
    public int sortOrder;

    /// <summary>
    /// Its widgets are put over points of the world by code each frame (markers): at a larger
    /// interface scale they grow, but are never shrunk back or spread apart from other widgets.
    /// </summary>
    public bool followsWorld;
    public CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(Screen.referenceWidth, Screen.referenceHeight);
    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight = 0.5f;
    /// <summary>Window pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float constantScaleFactor = 1f;

    internal int sequence;

    InputState Window => owner?.runtime?.input ?? InputState.Idle;

    /// <summary>Window pixels per canvas unit, the player's interface scale (<see cref="UiSystem.scale"/>) included.</summary>
    public float scaleFactor => FactorAt(owner?.runtime?.ui.scale ?? 1f);

    /// <summary>The canvas's size in canvas units (1280×720 at the reference window size).</summary>
    public Vector2 size
    {
        get
        {
            var w = Window;
            return new Vector2(w.screenWidth, w.screenHeight) / scaleFactor;
        }
    }

    internal Rect localRect => LocalRectAt(scaleFactor);

    /// <summary>Window pixels per canvas unit at a given interface scale.</summary>
    internal float FactorAt(float user)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize) return (constantScaleFactor > 0 ? constantScaleFactor : 1f) * user;
        var w = Window;
        return Screen.ScaleFor(w.screenWidth, w.screenHeight, referenceResolution.X, referenceResolution.Y, matchWidthOrHeight) * user;
    }

    internal Rect LocalRectAt(float factor)
    {
        var w = Window;
        var s = new Vector2(w.screenWidth, w.screenHeight) / factor;
        return new Rect(-s.X * 0.5f, -s.Y * 0.5f, s.X, s.Y);
    }

    internal Vector2 windowCenter
    {
        get
        {
            var w = Window;
            return new Vector2(w.screenWidth * 0.5f, w.screenHeight * 0.5f);
        }
    }

    /// <summary>No canvas above it.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>A window pixel in canvas units from the canvas's bottom-left corner.</summary>
    public Vector2 WindowToCanvas(Vector2 windowPixel) => windowPixel / scaleFactor;

    public Vector2 CanvasToWindow(Vector2 canvasPoint) => canvasPoint * scaleFactor;

    /// <summary>The outermost canvas above (or on) the object.</summary>
    internal static Canvas? RootOf(SceneObject o)
    {
        Canvas? found = null;
        for (var t = o.transform; t != null; t = t.parent)
            found = t.sceneObject.GetComponent<Canvas>() ?? found;
        return found;
    }

    /// <summary>Puts the transform where its widgets' transforms read window pixels: centred, scaled by the scale factor.</summary>
    internal void ApplyScreen()
    {
        var t = transform;
        var c = windowCenter;
        float s = scaleFactor;
        var p = t.localPosition;
        if (t.parent == null)
        {
            if (p.X != c.X || p.Y != c.Y) t.localPosition = new Vector3(c, p.Z);
        }
        else if (t.position.X != c.X || t.position.Y != c.Y) t.position = new Vector3(c, t.position.Z);
        var ls = t.localScale;
        if (ls.X != s || ls.Y != s) t.localScale = new Vector3(s, s, 1f);
    }

    internal override void Attach()
    {
        owner?.runtime?.ui.Add(this);
        if (isRootCanvas) ApplyScreen();
    }

    internal override void Detach() => owner?.runtime?.ui.Remove(this);
}
