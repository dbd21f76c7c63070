/*
 * Turns engine colours and matrices into the types raylib takes, with both colour overloads going
 * through ToByte for each channel.
 */
using System.Numerics;
using Color = ZaviCity.Engine.Mathematics.Color;
using Rl = Raylib_cs;

namespace ZaviCity.Desktop.Rendering;

/// <summary>Engine values in raylib's terms.</summary>
internal static class Convert
{
    public static Rl.Color ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static Rl.Color ToRaylib(Color c, float alpha) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a * alpha));

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, so 0.55 gives 140.75 and then 140; the clamp
    /// turns 1.2 (306) into 255.
    /// </summary>
    public static byte ToByte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public static Vector4 Rgba(Color c) => new(c.r, c.g, c.b, c.a);

    /// <summary>raylib reads matrices transposed from System.Numerics' row-vector layout.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
