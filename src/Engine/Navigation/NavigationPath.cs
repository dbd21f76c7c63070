using System.Numerics;

namespace ZaviCity.Engine.Navigation;

/// <summary>
/// A path as its corners, from the start to the end. Reused from search to search: its buffers
/// only grow, so a walker that asks for new paths every frame allocates nothing.
/// </summary>
public sealed class NavigationPath
{
    Vector3[] corners = new Vector3[16];
    float[] after = new float[16];

    public NavigationPathStatus status { get; internal set; } = NavigationPathStatus.Invalid;

    public int cornerCount { get; private set; }

    public Vector3 GetCorner(int index)
    {
        if ((uint)index >= (uint)cornerCount) throw new ArgumentOutOfRangeException(nameof(index));
        return corners[index];
    }

    /// <summary>The corners, valid until the next search into this path.</summary>
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, cornerCount);

    /// <summary>Length along the corners from the start.</summary>
    public float length => cornerCount == 0 ? 0f : after[0];

    /// <summary>Length along the corners from corner <paramref name="index"/> to the end.</summary>
    public float LengthFrom(int index) => (uint)index < (uint)cornerCount ? after[index] : 0f;

    public void Clear()
    {
        cornerCount = 0;
        status = NavigationPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (cornerCount > 0 && Vector3.DistanceSquared(corners[cornerCount - 1], corner) < 1e-8f) return;
        if (cornerCount == corners.Length)
        {
            Array.Resize(ref corners, cornerCount * 2);
            Array.Resize(ref after, cornerCount * 2);
        }
        corners[cornerCount++] = corner;
    }

    /// <summary>Works out the remaining lengths once the corners are in.</summary>
    internal void Finish()
    {
        float sum = 0f;
        for (int i = cornerCount - 1; i >= 0; i--)
        {
            if (i < cornerCount - 1) sum += Vector3.Distance(corners[i], corners[i + 1]);
            after[i] = sum;
        }
    }
}
