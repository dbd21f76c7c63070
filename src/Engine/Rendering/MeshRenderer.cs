using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with one material per sub-mesh.
/// <see cref="materials"/> gives this renderer its own copies on first use ("name (Instance)"),
/// which then replace the shared ones, so changing them leaves other renderers alone.
/// </summary>
public sealed class MeshRenderer : Component, IRenderSlot
{
    Material[] shared = [];
    [NonSerialized] bool instanced;
    [NonSerialized] MeshFilter? filter;
    [NonSerialized] int matrixVersion = -1;
    [NonSerialized] int boundsMeshVersion = -1;
    [NonSerialized] Mesh? boundsMesh;
    [NonSerialized] Matrix4x4 matrix;
    [NonSerialized] Bounds worldBounds;
    [NonSerialized] int slot = -1;
    bool staticFlag;

    /// <summary>A soft round shadow on the ground below the renderer's bounds.</summary>
    public bool castShadows;

    int IRenderSlot.RenderSlot { get => slot; set => slot = value; }

    /// <summary>A hint that the object never moves, so the desktop may merge it with its neighbours.</summary>
    public bool isStatic
    {
        get => staticFlag;
        set
        {
            if (staticFlag == value) return;
            staticFlag = value;
            RenderWorld.Of(this).StaticChanged();
        }
    }

    public Material[] sharedMaterials
    {
        get => shared;
        set
        {
            shared = value ?? [];
            instanced = false;
            StaticTouched();
        }
    }

    public Material? sharedMaterial
    {
        get => shared.Length > 0 ? shared[0] : null;
        set
        {
            if (value == null) shared = [];
            else if (shared.Length == 0) shared = [value];
            else
            {
                shared = (Material[])shared.Clone();
                shared[0] = value;
            }
            instanced = false;
            StaticTouched();
        }
    }

    /// <summary>This renderer's own material copies, made on first use.</summary>
    public Material[] materials
    {
        get
        {
            if (!instanced)
            {
                var copies = new Material[shared.Length];
                for (int i = 0; i < shared.Length; i++)
                    copies[i] = new Material(shared[i]) { name = shared[i].name + " (Instance)" };
                shared = copies;
                instanced = true;
                StaticTouched();
            }
            return shared;
        }
        set => sharedMaterials = value;
    }

    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => sharedMaterial = value;
    }

    public Mesh? mesh => (filter ??= GetComponent<MeshFilter>())?.mesh;

    /// <summary>The object's local-to-world matrix, recomputed only when the transform changed.</summary>
    public Matrix4x4 localToWorld
    {
        get
        {
            var t = transform;
            if (t.version != matrixVersion)
            {
                matrix = t.localToWorldMatrix;
                matrixVersion = t.version;
                boundsMesh = null;
            }
            return matrix;
        }
    }

    /// <summary>The mesh's bounds in world space (an axis-aligned box round the transformed box).</summary>
    public Bounds bounds
    {
        get
        {
            var m = localToWorld;
            var mesh = this.mesh;
            if (mesh == null) return new Bounds(transform.position, Vector3.Zero);
            if (!ReferenceEquals(mesh, boundsMesh) || mesh.version != boundsMeshVersion)
            {
                worldBounds = Transform(mesh.bounds, m);
                boundsMesh = mesh;
                boundsMeshVersion = mesh.version;
            }
            return worldBounds;
        }
    }

    /// <summary>Transforms a local box by a matrix into the world box that holds it.</summary>
    public static Bounds Transform(Bounds local, Matrix4x4 m)
    {
        var centre = Vector3.Transform(local.center, m);
        var e = local.extents;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(centre, ext * 2f);
    }

    internal void MeshChanged()
    {
        boundsMesh = null;
        StaticTouched();
    }

    void StaticTouched()
    {
        if (staticFlag) RenderWorld.Of(this).StaticChanged();
    }

    internal override void Attach()
    {
        var world = RenderWorld.Of(this);
        RenderWorld.Join(world.renderers, this);
        if (staticFlag) world.StaticChanged();
    }

    internal override void Detach()
    {
        var world = RenderWorld.Of(this);
        RenderWorld.Leave(world.renderers, this);
        if (staticFlag) world.StaticChanged();
    }

    internal override void LiveChanged()
    {
        if (staticFlag) RenderWorld.Of(this).StaticChanged();
    }

    internal override void AfterCopy(Component original)
    {
        slot = -1;
        instanced = false;
    }
}
