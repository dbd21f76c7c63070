using System.Numerics;
using ZaviCity.Engine.Rendering;
using Rl = Raylib_cs;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// Draws particle effects as quads facing the camera, through raylib's immediate batch: soft discs
/// for smoke, fire and splashes, streaks along the velocity for sparks and rain.
/// </summary>
internal static class ParticleDrawer
{
    // raylib's batch holds 8192 quads; a larger effect goes in several passes.
    const int QuadsPerPass = 2048;

    /// <summary>Draws every live effect within the camera's reach; returns the particles drawn.</summary>
    public static int Draw(IReadOnlyList<ParticleEffect> effects, Camera camera, in Frustum view, Rl.Texture2D disc, Rl.Texture2D plain)
    {
        var ct = camera.transform;
        Vector3 eye = ct.position, right = ct.right, up = ct.up;
        int drawn = 0;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.DisableDepthMask();
        for (int e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            if (!fx.isActiveAndEnabled || fx.particleCount == 0) continue;
            int layer = fx.sceneObject.layer;
            if (!camera.SeesLayer(layer)) continue;
            float reach = camera.CullDistance(layer) + (fx.kind == ParticleKind.Rain ? fx.shapeRadius + 12f : 0f);
            if (Vector3.DistanceSquared(eye, fx.transform.position) > reach * reach) continue;
            Rl.Raylib.BeginBlendMode(fx.additive ? Rl.BlendMode.Additive : Rl.BlendMode.Alpha);
            var tex = fx.kind is ParticleKind.Rain or ParticleKind.Confetti ? plain : disc;
            var ps = fx.particles;
            for (int start = 0; start < ps.Length; start += QuadsPerPass)
            {
                int end = Math.Min(ps.Length, start + QuadsPerPass);
                Rl.Rlgl.CheckRenderBatchLimit((end - start) * 4);
                Rl.Rlgl.SetTexture(tex.Id);
                Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
                for (int i = start; i < end; i++)
                {
                    ref readonly var p = ref ps[i];
                    if (!view.Contains(p.position)) continue;
                    Quad(p, fx.stretch, eye, right, up);
                    drawn++;
                }
                Rl.Rlgl.End();
                Rl.Rlgl.SetTexture(0);
            }
            Rl.Raylib.EndBlendMode();
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
        return drawn;
    }

    static void Quad(in Particle p, float stretch, Vector3 eye, Vector3 right, Vector3 up)
    {
        float h = p.size * 0.5f;
        Vector3 a, b, c, d;
        var streak = p.velocity * stretch;
        if (streak.LengthSquared() > p.size * p.size)
        {
            // A streak from where the particle was a moment ago to where it is, turned to face the eye.
            var side = Vector3.Cross(streak, eye - p.position);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * h : right * h;
            var tail = p.position - streak;
            (a, b, c, d) = (tail - side, tail + side, p.position + side, p.position - side);
        }
        else
        {
            var rx = right * h;
            var uy = up * h;
            (a, b, c, d) = (p.position - rx - uy, p.position + rx - uy, p.position + rx + uy, p.position - rx + uy);
        }
        var col = p.color;
        Rl.Rlgl.Color4ub(Convert.ToByte(col.r), Convert.ToByte(col.g), Convert.ToByte(col.b), Convert.ToByte(col.a));
        Rl.Rlgl.TexCoord2f(0f, 0f);
        Rl.Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rl.Rlgl.TexCoord2f(1f, 0f);
        Rl.Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rl.Rlgl.TexCoord2f(1f, 1f);
        Rl.Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rl.Rlgl.TexCoord2f(0f, 1f);
        Rl.Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }
}
