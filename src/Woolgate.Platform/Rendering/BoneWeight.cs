namespace Woolgate.Platform.Rendering;

/// <summary>How one vertex follows the bones: up to four bone indices with weights that add up to 1.</summary>
public readonly record struct BoneWeight(int Bone0, float Weight0, int Bone1 = 0, float Weight1 = 0f, int Bone2 = 0, float Weight2 = 0f, int Bone3 = 0, float Weight3 = 0f)
{
    /// <summary>A vertex that follows one bone only.</summary>
    public static BoneWeight Single(int bone) => new(bone, 1f);

    /// <summary>A vertex shared between two bones, <paramref name="firstWeight"/> on the first.</summary>
    public static BoneWeight Blend(int first, int second, float firstWeight) => new(first, firstWeight, second, 1f - firstWeight);
}
