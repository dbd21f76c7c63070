using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

/// <summary>How the desktop shades a material.</summary>
public enum ShaderKind
{
    /// <summary>Lights, ambient light and fog.</summary>
    Lit,
    /// <summary>Its colour and texture as they are, fog still applies.</summary>
    Unlit,
    /// <summary>Lit and alpha-blended, drawn after opaque geometry, far to near.</summary>
    Transparent,
    /// <summary>Lit with its emission always on (lamps, neon, signs).</summary>
    Emissive,
    /// <summary>Added onto what is behind it (glows, flares, fire).</summary>
    Additive,
}

/// <summary>
/// Colours, floats, textures and keywords by property name, as the game addresses them
/// ("_Color", "_EmissionColor", "_TintColor", "_MainTex", keyword "_EMISSION"). The properties
/// the desktop reads every frame live in fields; the rest in dictionaries.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string TintColorProperty = "_TintColor";
    public const string MainTexProperty = "_MainTex";
    public const string EmissionKeyword = "_EMISSION";

    public string name;
    public ShaderKind shader;
    int? queue;

    Color mainColor = Color.white;
    Color emissionColor = Color.black;
    Color tintColor = Color.white;
    Texture? mainTex;
    bool emissionOn;
    readonly Dictionary<string, Color> colors = new();
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Texture?> textures = new();
    readonly HashSet<string> keywords = new();

    /// <summary>Tiling and offset of the main texture.</summary>
    public Vector2 mainTextureScale = Vector2.One;
    public Vector2 mainTextureOffset = Vector2.Zero;

    /// <summary>Draw both faces (leaves, flags, thin signs).</summary>
    public bool doubleSided;

    public Material(string name = "Material", ShaderKind shader = ShaderKind.Lit)
    {
        this.name = name;
        this.shader = shader;
    }

    public Material(string name, Color color, ShaderKind shader = ShaderKind.Lit) : this(name, shader) => mainColor = color;

    /// <summary>A copy of every property of <paramref name="source"/>, with the same name.</summary>
    public Material(Material source)
    {
        name = source.name;
        shader = source.shader;
        queue = source.queue;
        mainColor = source.mainColor;
        emissionColor = source.emissionColor;
        tintColor = source.tintColor;
        mainTex = source.mainTex;
        emissionOn = source.emissionOn;
        colors = new Dictionary<string, Color>(source.colors);
        floats = new Dictionary<string, float>(source.floats);
        textures = new Dictionary<string, Texture?>(source.textures);
        keywords = new HashSet<string>(source.keywords);
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        doubleSided = source.doubleSided;
    }

    /// <summary>Bumped on every property change (the desktop keeps derived state per material).</summary>
    public int version { get; private set; }

    /// <summary>Draw order: 2000 opaque, 3000 transparent and additive unless set.</summary>
    public int renderQueue
    {
        get => queue ?? (shader is ShaderKind.Transparent or ShaderKind.Additive ? 3000 : 2000);
        set { queue = value; version++; }
    }

    public bool isTransparent => renderQueue >= 2500;

    public Color color { get => mainColor; set => SetColor(ColorProperty, value); }
    public Texture? mainTexture { get => mainTex; set => SetTexture(MainTexProperty, value); }

    /// <summary>The emission colour that shows, black when the emission is off.</summary>
    public Color activeEmission => shader == ShaderKind.Emissive || emissionOn ? emissionColor : Color.black;

    public Color tint => tintColor;

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case ColorProperty: mainColor = value; break;
            case EmissionColorProperty: emissionColor = value; break;
            case TintColorProperty: tintColor = value; break;
            default: colors[property] = value; break;
        }
        version++;
    }

    public Color GetColor(string property) => property switch
    {
        ColorProperty => mainColor,
        EmissionColorProperty => emissionColor,
        TintColorProperty => tintColor,
        _ => colors.TryGetValue(property, out var c) ? c : default,
    };

    public void SetFloat(string property, float value)
    {
        floats[property] = value;
        version++;
    }

    public float GetFloat(string property) => floats.TryGetValue(property, out var f) ? f : 0f;

    public void SetInt(string property, int value) => SetFloat(property, value);
    public int GetInt(string property) => (int)GetFloat(property);

    public void SetTexture(string property, Texture? value)
    {
        if (property == MainTexProperty) mainTex = value;
        else textures[property] = value;
        version++;
    }

    public Texture? GetTexture(string property) =>
        property == MainTexProperty ? mainTex : textures.TryGetValue(property, out var t) ? t : null;

    public bool HasProperty(string property) =>
        property is ColorProperty or EmissionColorProperty or TintColorProperty or MainTexProperty
        || colors.ContainsKey(property) || floats.ContainsKey(property) || textures.ContainsKey(property);

    public void EnableKeyword(string keyword)
    {
        if (keyword == EmissionKeyword) emissionOn = true;
        else keywords.Add(keyword);
        version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keyword == EmissionKeyword) emissionOn = false;
        else keywords.Remove(keyword);
        version++;
    }

    public bool IsKeywordEnabled(string keyword) => keyword == EmissionKeyword ? emissionOn : keywords.Contains(keyword);

    public override string ToString() => name;
}
