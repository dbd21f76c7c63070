using System.Numerics;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using Rl = Raylib_cs;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// Soft dark discs on the ground under the renderers that cast shadows: one textured quad each at
/// the foot of its bounds, as wide as the object. Cheap and stable; no shadow maps.
/// </summary>
internal sealed class BlobShadows
{
    const float Lift = 0.03f;
    const float Darkness = 0.55f;

    Bounds[] boxes = new Bounds[64];
    int count;

    /// <summary>Solid in the middle, fading over the outer third, so the disc reads as a shadow past the object's edge.</summary>
    public readonly Texture texture = MakeTexture(64);

    public int Count => count;

    public void Begin() => count = 0;

    public void Add(in Bounds b)
    {
        if (count == boxes.Length) Array.Resize(ref boxes, boxes.Length * 2);
        boxes[count++] = b;
    }

    /// <summary>Draws the gathered discs with the view already set; returns the draw calls.</summary>
    public int Draw(Rl.Texture2D disc)
    {
        if (count == 0) return 0;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.DisableDepthMask();
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.Alpha);
        for (int start = 0; start < count; start += 2048)
        {
            int end = Math.Min(count, start + 2048);
            Rl.Rlgl.CheckRenderBatchLimit((end - start) * 4);
            Rl.Rlgl.SetTexture(disc.Id);
            Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
            Rl.Rlgl.Color4ub(0, 0, 0, Convert.ToByte(Darkness));
            for (int i = start; i < end; i++)
            {
                var b = boxes[i];
                var e = b.extents;
                float rx = MathF.Max(e.X, 0.2f) * 1.5f, rz = MathF.Max(e.Z, 0.2f) * 1.5f;
                var c = new Vector3(b.center.X, b.min.Y + Lift, b.center.Z);
                Rl.Rlgl.TexCoord2f(0f, 0f);
                Rl.Rlgl.Vertex3f(c.X - rx, c.Y, c.Z - rz);
                Rl.Rlgl.TexCoord2f(1f, 0f);
                Rl.Rlgl.Vertex3f(c.X + rx, c.Y, c.Z - rz);
                Rl.Rlgl.TexCoord2f(1f, 1f);
                Rl.Rlgl.Vertex3f(c.X + rx, c.Y, c.Z + rz);
                Rl.Rlgl.TexCoord2f(0f, 1f);
                Rl.Rlgl.Vertex3f(c.X - rx, c.Y, c.Z + rz);
            }
            Rl.Rlgl.End();
            Rl.Rlgl.SetTexture(0);
        }
        Rl.Raylib.EndBlendMode();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
        return 1;
    }

    static Texture MakeTexture(int size)
    {
        var t = new Texture(size, size, "BlobShadow") { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Mathf.Clamp01((1f - MathF.Sqrt(dx * dx + dy * dy)) * 3f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }
}
