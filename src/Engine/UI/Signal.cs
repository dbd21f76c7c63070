using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.UI;

/// <summary>
/// What a marker's colour tells the player. With high contrast on, an image (or a lit mark in the
/// world, see <see cref="Rendering.SignalMaterial"/>) that carries one is drawn in that meaning's
/// colour from a palette colour-blind players tell apart (the Okabe–Ito set), whatever colour it
/// was given; no two meanings that meet on the map share a hue.
/// </summary>
public enum Signal { None, Goal, Garage, Race, TimeRun, Course, Ramp, Police, PoliceAlt, Player }

public static class SignalColors
{
    static readonly Color[] palette =
    [
        Color.white,
        new(0.94f, 0.89f, 0.26f),   // goal: yellow
        new(0.00f, 0.62f, 0.45f),   // garage: bluish green
        new(0.84f, 0.37f, 0.00f),   // race: vermilion
        new(0.34f, 0.71f, 0.91f),   // time run: sky blue
        new(0.80f, 0.47f, 0.65f),   // course: reddish purple
        new(0.90f, 0.62f, 0.00f),   // ramp: orange
        new(0.00f, 0.45f, 0.70f),   // police: blue
        new(0.84f, 0.37f, 0.00f),   // the police's other beacon: vermilion, never red against green
        Color.white,                // player: white, with its dark edge
    ];

    /// <summary>The high-contrast colour of a meaning (alpha 1).</summary>
    public static Color Of(Signal signal) => palette[(int)signal];

    /// <summary>The colour to draw: <paramref name="normal"/>, or with high contrast the meaning's own colour (keeping the alpha).</summary>
    public static Color Pick(Signal signal, Color normal, bool highContrast) =>
        highContrast && signal != Signal.None ? Of(signal) with { a = normal.a } : normal;
}
