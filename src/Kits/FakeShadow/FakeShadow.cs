using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Kits.FakeShadow;

/// <summary>
/// A soft dark blob on the ground below <see cref="target"/>: a flat quad with a radial gradient,
/// kept under the target after every frame, turned with its heading, and fading as the target
/// rises above the ground. The blob is a child object that this component makes and owns.
/// </summary>
public sealed class FakeShadow : Component
{
    /// <summary>The object that casts the shadow; none hides the blob.</summary>
    public Transform? target;

    /// <summary>Blob width (across the target) and length (along its forward axis) in metres.</summary>
    public Vector2 size = new(2.2f, 4.6f);

    /// <summary>Offset of the blob's centre from the target, in the target's heading (x right, z forward).</summary>
    public Vector2 offset;

    /// <summary>Darkness of the blob when the target stands on the ground, 0 to 1.</summary>
    public float opacity = 0.6f;

    /// <summary>Height of the target above the ground at which the blob has faded away completely.</summary>
    public float fadeHeight = 6f;

    /// <summary>The ground's height where nothing is found below the target.</summary>
    public float groundHeight;

    /// <summary>How far below the target the ground is looked for.</summary>
    public float probeDistance = 50f;

    /// <summary>Lift above the ground so the blob never flickers into it.</summary>
    public float lift = 0.03f;

    /// <summary>
    /// Finds the ground: a ray from a point straight down with a length; answers the distance to
    /// the hit or null. Unset, the physics world is asked (colliders of the target itself are passed
    /// over); where nothing is hit the blob lies at <see cref="groundHeight"/>.
    /// </summary>
    public Func<Vector3, Vector3, float, float?>? raycast;

    /// <summary>Layers that count as ground for the physics ray cast.</summary>
    public int groundMask = Physics.AllLayers;

    public const string BlobName = "FakeShadowBlob";

    // Plain data, shared by every blob: one unit quad scaled to the size, one gradient.
    static Mesh? unitQuad;
    static Texture? gradient;

    [NonSerialized] SceneObject? blob;
    [NonSerialized] MeshRenderer? blobRenderer;
    [NonSerialized] Material? blobMaterial;
    [NonSerialized] float shownAlpha = -1f;

    /// <summary>The blob's object, a child of this component's object.</summary>
    public SceneObject? blobObject => blob;

    /// <summary>The blob's darkness this frame (0 when hidden).</summary>
    public float currentAlpha => blobRenderer != null && blobRenderer.enabled ? MathF.Max(shownAlpha, 0f) : 0f;

    protected override void OnCreate()
    {
        // A copy of a shadow already carries a copied blob; it gets its own material, though.
        blob = transform.Find(BlobName)?.sceneObject ?? new SceneObject(BlobName, transform);
        var filter = blob.GetComponent<MeshFilter>() ?? blob.AddComponent<MeshFilter>();
        filter.mesh = unitQuad ??= MeshFactory.Plane(1f, 1f);
        blobMaterial = new Material("FakeShadow", new Color(0f, 0f, 0f, opacity), ShaderKind.Transparent)
        {
            mainTexture = gradient ??= TextureFactory.SoftDisc(64),
        };
        blobRenderer = blob.GetComponent<MeshRenderer>() ?? blob.AddComponent<MeshRenderer>();
        blobRenderer.sharedMaterial = blobMaterial;
        blobRenderer.enabled = false;
    }

    protected override void OnEnable() => Follow();

    protected override void OnDisable()
    {
        if (blobRenderer != null) blobRenderer.enabled = false;
    }

    protected override void OnLateFrame() => Follow();

    protected override void OnDestroy()
    {
        if (blob != null) SceneObject.Destroy(blob);
    }

    void Follow()
    {
        if (blob == null || blobRenderer == null || blobMaterial == null) return;
        if (target == null || target.sceneObject.IsDestroyed || !target.sceneObject.activeInHierarchy)
        {
            blobRenderer.enabled = false;
            return;
        }

        var forward = target.forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var top = target.position;
        var centre = top + right * offset.X + forward * offset.Y;

        float ground = groundHeight;
        if (raycast != null) { if (raycast(centre, -Vector3.UnitY, probeDistance) is float hit) ground = centre.Y - hit; }
        else if (PhysicsGround(centre, target) is float below) ground = centre.Y - below;
        float height = MathF.Max(0f, top.Y - ground);
        float alpha = opacity * (fadeHeight > 0f ? 1f - Mathf.Clamp01(height / fadeHeight) : 1f);

        if (alpha <= 0.001f)
        {
            blobRenderer.enabled = false;
            shownAlpha = 0f;
            return;
        }
        blobRenderer.enabled = true;
        var bt = blob.transform;
        bt.SetPositionAndRotation(new Vector3(centre.X, ground + lift, centre.Z), EulerAngles.LookRotation(forward));
        bt.localScale = new Vector3(size.X, 1f, size.Y) / Safe(transform.lossyScale);
        // PERF: the material changes only when the darkness does, so the desktop re-reads it rarely.
        if (MathF.Abs(alpha - shownAlpha) > 0.002f)
        {
            blobMaterial.color = new Color(0f, 0f, 0f, alpha);
            shownAlpha = alpha;
        }
    }

    // PERF: one shared buffer; ray casts run on the game thread only.
    static readonly RaycastHit[] hits = new RaycastHit[8];

    float? PhysicsGround(Vector3 from, Transform caster)
    {
        int n = Physics.RaycastAll(from, -Vector3.UnitY, hits, probeDistance, groundMask);
        for (int i = 0; i < n; i++)
        {
            var t = hits[i].collider.transform;
            if (t == caster || t.IsChildOf(caster)) continue;
            return hits[i].distance;
        }
        return null;
    }

    static Vector3 Safe(Vector3 s) => new(Nz(s.X), Nz(s.Y), Nz(s.Z));

    static float Nz(float v) => MathF.Abs(v) < 1e-6f ? 1f : v;
}
