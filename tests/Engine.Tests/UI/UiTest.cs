using System.Numerics;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine.Tests.UI;

/// <summary>A headless runtime with helpers to build canvases and touch them.</summary>
public abstract class UiTest : RuntimeTest
{
    protected InputState input => runtime.input;

    protected static Canvas NewCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A widget with an image (so it can be seen and touched), placed at an anchor of its parent.</summary>
    protected static T Widget<T>(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Component, new()
    {
        var o = new SceneObject(name, parent.transform);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        o.AddComponent<ImageWidget>();
        return o.AddComponent<T>();
    }

    /// <summary>A button whose bottom-left corner is at (x, y) reference pixels.</summary>
    protected static Button ButtonAt(Component parent, string name, float x, float y, float width = 100, float height = 50) =>
        Widget<Button>(parent, name, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    protected void Tap(Vector2 at, int finger = 0)
    {
        input.TouchDown(finger, at);
        Frame();
        input.TouchUp(finger);
        Frame();
    }

    protected void PressKey(Key key)
    {
        input.SetKey(key, true);
        Frame();
        input.SetKey(key, false);
        Frame();
    }
}
