namespace ZaviCity.Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    Mesh? current;

    public Mesh? mesh
    {
        get => current;
        set
        {
            if (ReferenceEquals(current, value)) return;
            current = value;
            GetComponent<MeshRenderer>()?.MeshChanged();
        }
    }

    public Mesh? sharedMesh { get => mesh; set => mesh = value; }
}
