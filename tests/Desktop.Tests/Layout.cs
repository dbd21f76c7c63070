using System.Numerics;
using ZaviCity.Desktop.Demo;

namespace ZaviCity.Desktop.Tests;

/// <summary>Where the demo's layout puts things in a 1280×720 window, in pixels from the top left.</summary>
internal static class Layout
{
    public const int Width = 1280, Height = 720;

    /// <summary>The press button sits at the bottom centre, its position measured up from the bottom edge.</summary>
    public static Vector2 ButtonCentre => new(Width / 2f + DemoScene.ButtonPosition.X, Height - DemoScene.ButtonPosition.Y - DemoScene.ButtonSize.Y / 2f);

    public static float ButtonLeft => Width / 2f + DemoScene.ButtonPosition.X - DemoScene.ButtonSize.X / 2f;

    /// <summary>The "Presses: N" counter just above the button.</summary>
    public static (int x0, int y0, int x1, int y1) Counter => (Width / 2 - 150, Height - 128 - 46, Width / 2 + 150, Height - 128);
}
