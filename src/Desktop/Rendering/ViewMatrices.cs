using System.Numerics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// A camera's view and projection as OpenGL wants them. The world is left-handed and OpenGL's eye
/// space right-handed, so the view mirrors z once here; the projection is the usual right-handed
/// one. Their product is the camera's own world-to-clip matrix, so +x stays on the right of the
/// screen. The mirror turns clockwise fronts into what OpenGL calls back faces, so the renderer
/// culls OpenGL's front faces instead.
/// </summary>
internal static class ViewMatrices
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to right-handed eye space, System.Numerics order.</summary>
    public static Matrix4x4 View(Camera camera) => camera.worldToCameraMatrix * MirrorZ;

    /// <summary>Right-handed eye space to clip space, System.Numerics order.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect) => MirrorZ * camera.Projection(aspect);
}
