using System.Numerics;

namespace ZaviCity.Engine.Input;

/// <summary>
/// The window of the current runtime, in window pixels. The desktop sets it with
/// <see cref="InputState.SetScreenSize"/>; headless it is 1280×720.
/// </summary>
public static class Screen
{
    public const int referenceWidth = 1280, referenceHeight = 720;

    static InputState S => Runtime.Current?.input ?? InputState.Idle;

    public static int width => S.screenWidth;
    public static int height => S.screenHeight;
    public static float dpi => S.dpi;

    /// <summary>Window pixels per reference pixel for a canvas scaled with the screen size, matching width and height by <paramref name="match"/>.</summary>
    public static float ReferenceScale(float match = 0.5f) => ScaleFor(width, height, referenceWidth, referenceHeight, match);

    /// <summary>A window pixel (origin bottom left) in reference pixels of the default canvas scaling.</summary>
    public static Vector2 ToReferencePixels(Vector2 windowPixel) => windowPixel / ReferenceScale();

    public static Vector2 FromReferencePixels(Vector2 referencePixel) => referencePixel * ReferenceScale();

    /// <summary>A bottom-left window pixel as a top-left one (what a drawing library and the immediate-mode interface use), and back.</summary>
    public static Vector2 FlipY(Vector2 windowPixel) => new(windowPixel.X, height - windowPixel.Y);

    /// <summary>The usual scale-with-screen-size rule: a logarithmic blend of the width and height ratios.</summary>
    public static float ScaleFor(float screenWidth, float screenHeight, float refWidth, float refHeight, float match)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || refWidth <= 0 || refHeight <= 0) return 1f;
        float m = Math.Clamp(match, 0f, 1f);
        float log = (1f - m) * MathF.Log2(screenWidth / refWidth) + m * MathF.Log2(screenHeight / refHeight);
        return MathF.Pow(2f, log);
    }
}
