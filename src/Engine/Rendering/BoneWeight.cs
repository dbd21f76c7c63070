namespace ZaviCity.Engine.Rendering;

/// <summary>Up to four bones that move one vertex of a skinned mesh, with weights that add up to 1.</summary>
public readonly record struct BoneWeight(
    int boneIndex0, float weight0,
    int boneIndex1 = 0, float weight1 = 0f,
    int boneIndex2 = 0, float weight2 = 0f,
    int boneIndex3 = 0, float weight3 = 0f)
{
    /// <summary>A vertex that follows one bone alone.</summary>
    public static BoneWeight One(int bone) => new(bone, 1f);
}
