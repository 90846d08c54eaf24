using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Resources;

namespace StreetTune.Engine.Rendering;

/// <summary>A shader kind with named colour, float and texture properties ("_Color", "_Glossiness", "_OverlayMainTex"...).</summary>
/// <remarks>
/// Materials loaded by path are shared: every renderer that holds one shows a change at once.
/// A property never set reads its default: "_Color" white, other colours transparent black,
/// floats 0, textures null.
/// </remarks>
public sealed class Material : Asset
{
    public const string ColorProperty = "_Color";
    public const string MainTexProperty = "_MainTex";

    private readonly Dictionary<string, ColorF> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    public Material(ShaderKind shader, string name = "Material")
    {
        this.shader = shader;
        this.name = name;
    }

    /// <summary>A copy with the same shader and properties (a renderer's own instance).</summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name + " (Instance)";
        doubleSided = source.doubleSided;
        renderQueue = source.renderQueue;
        foreach (var (k, v) in source._colors)
        {
            _colors[k] = v;
        }

        foreach (var (k, v) in source._floats)
        {
            _floats[k] = v;
        }

        foreach (var (k, v) in source._textures)
        {
            _textures[k] = v;
        }
    }

    public ShaderKind shader
    {
        get;
        set
        {
            field = value;
            version++;
        }
    }

    /// <summary>Draws both faces (leaves, flags, decals seen from below).</summary>
    public bool doubleSided { get; set; }

    /// <summary>Order among transparent materials; higher draws later.</summary>
    public int renderQueue { get; set; }

    /// <summary>Incremented on every property change.</summary>
    public int version { get; private set; }

    /// <summary>"_Color".</summary>
    public ColorF color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>"_MainTex".</summary>
    public Texture? mainTexture
    {
        get => GetTexture(MainTexProperty);
        set => SetTexture(MainTexProperty, value);
    }

    /// <summary>True when the shader blends with what is behind it.</summary>
    public bool isTransparent => shader is ShaderKind.Glass or ShaderKind.Decal or ShaderKind.Flare or ShaderKind.Particle;

    public void SetColor(string property, ColorF value)
    {
        _colors[property] = value;
        version++;
    }

    public ColorF GetColor(string property) =>
        _colors.TryGetValue(property, out var c) ? c : property == ColorProperty ? ColorF.white : ColorF.clear;

    public bool HasProperty(string property) =>
        _colors.ContainsKey(property) || _floats.ContainsKey(property) || _textures.ContainsKey(property);

    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
        version++;
    }

    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;

    /// <summary>Reads a float with a default for a property never set.</summary>
    public float GetFloat(string property, float fallback) => _floats.TryGetValue(property, out var f) ? f : fallback;

    public void SetTexture(string property, Texture? value)
    {
        _textures[property] = value;
        version++;
    }

    /// <summary>Every texture property's value (for memory accounting).</summary>
    internal IEnumerable<Texture?> textures => _textures.Values;

    public Texture? GetTexture(string property) => _textures.TryGetValue(property, out var t) ? t : null;

    public override string ToString() => $"Material '{name}' ({shader})";
}
