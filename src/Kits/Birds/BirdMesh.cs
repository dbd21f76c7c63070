using System.Numerics;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Kits.Birds;

/// <summary>Low-poly pigeon parts, built once and shared by every bird.</summary>
public static class BirdMesh
{
    static Mesh? body, wing;

    /// <summary>Body, head, beak and tail in one mesh, about 0.3 m long, facing +z.</summary>
    public static Mesh Body => body ??= MeshFactory.Merge(new (Mesh, Matrix4x4)[]
    {
        (MeshFactory.Tinted(MeshFactory.Sphere(0.5f, 8, 6), new Color(0.45f, 0.47f, 0.52f)),
            Matrix4x4.CreateScale(0.16f, 0.14f, 0.26f) * Matrix4x4.CreateTranslation(0f, 0.09f, 0f)),
        (MeshFactory.Tinted(MeshFactory.Sphere(0.5f, 8, 6), new Color(0.35f, 0.4f, 0.45f)),
            Matrix4x4.CreateScale(0.1f) * Matrix4x4.CreateTranslation(0f, 0.17f, 0.12f)),
        (MeshFactory.Tinted(MeshFactory.Cone(0.5f, 1f, 6), new Color(0.9f, 0.7f, 0.3f)),
            Matrix4x4.CreateScale(0.025f, 0.05f, 0.025f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.165f, 0.17f)),
        (MeshFactory.Tinted(MeshFactory.Box(0.09f, 0.02f, 0.1f), new Color(0.3f, 0.32f, 0.36f)),
            Matrix4x4.CreateTranslation(0f, 0.1f, -0.15f)),
        (MeshFactory.Tinted(MeshFactory.Box(0.015f, 0.06f, 0.015f), new Color(0.8f, 0.45f, 0.4f)),
            Matrix4x4.CreateTranslation(0.03f, 0.03f, 0f)),
        (MeshFactory.Tinted(MeshFactory.Box(0.015f, 0.06f, 0.015f), new Color(0.8f, 0.45f, 0.4f)),
            Matrix4x4.CreateTranslation(-0.03f, 0.03f, 0f)),
    }, "BirdBody");

    /// <summary>One wing reaching out along +x from its hinge at the origin.</summary>
    public static Mesh Wing => wing ??= MeshFactory.Tinted(MeshFactory.Merge(new (Mesh, Matrix4x4)[]
    {
        (MeshFactory.Box(0.2f, 0.015f, 0.12f), Matrix4x4.CreateTranslation(0.1f, 0f, 0f)),
    }, "BirdWing"), new Color(0.38f, 0.4f, 0.46f));
}
