using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// Turns a posed character mesh into its collision shape: when the scene starts, the skinned
/// mesh renderer's pose is baked into <see cref="bakedMesh"/>, which a new mesh collider takes as
/// its shape. Baked once, it keeps that pose whatever the figure does later. With
/// <see cref="invisibleCollider"/> the renderer is destroyed, so only the unseen shape remains.
/// </summary>
public class skinnedCollider : Component
{
    public bool invisibleCollider = true;
    /// <summary>The mesh made at start.</summary>
    public Mesh? bakedMesh;
    public SkinnedMeshRenderer? skinnedMeshRenderer;

    protected override void OnStart()
    {
        bakedMesh = new Mesh(sceneObject.name + " (Baked)");
        skinnedMeshRenderer = GetComponent<SkinnedMeshRenderer>();
        skinnedMeshRenderer?.BakeMesh(bakedMesh);
        sceneObject.AddComponent<MeshCollider>().mesh = bakedMesh;
        if (invisibleCollider && skinnedMeshRenderer != null) SceneObject.Destroy(skinnedMeshRenderer);
    }
}
