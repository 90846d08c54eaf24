/*
 * Compiles a fragment shader with a vertex shader, looks up the uniform locations the renderer
 * writes to, and hangs the program on a raylib material. The constructor does it all once and
 * needs a live GL context; after that the locations stay fixed, and drawing code passes the
 * material to DrawMesh.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>One compiled program with its uniform locations and the raylib material that carries it into DrawMesh.</summary>
internal sealed class LitProgram
{
    public LitProgram(string fragment, string? vertex = null)
    {
        // Without its own vertex shader, a program shares ShaderSources.Vertex.
        shader = LoadShaderFromMemory(vertex ?? ShaderSources.Vertex, fragment);
        material = LoadMaterialDefault();
        material.Shader = shader;
        matColor = Loc("matColor");
        matParams = Loc("matParams");
        viewPos = Loc("viewPos");
        sunDir = Loc("sunDir");
        sunColor = Loc("sunColor");
        ambient = Loc("ambient");
        skyTop = Loc("skyTop");
        skyHorizon = Loc("skyHorizon");
        groundColor = Loc("groundColor");
        fogColor = Loc("fogColor");
        fogParams = Loc("fogParams");
        lightPos = Loc("lightPos");
        lightDir = Loc("lightDir");
        lightColor = Loc("lightColor");
        lightCount = Loc("lightCount");
        overlayColor = Loc("overlayColor");
        reflectionStrength = Loc("reflectionStrength");
        useTexture = Loc("useTexture");
        lightVP = Loc("lightVP");
        shadowParams = Loc("shadowParams");
        bakedLight = Loc("bakedLight");
    }

    public Shader shader { get; }

    /// <summary>
    /// A field rather than a property because raylib's material is a struct: the constructor sets
    /// Shader on it in place, which a property's returned copy would not allow.
    /// </summary>
    public RlMaterial material;

    public int matColor { get; }

    public int matParams { get; }

    public int viewPos { get; }

    public int sunDir { get; }

    public int sunColor { get; }

    public int ambient { get; }

    public int skyTop { get; }

    public int skyHorizon { get; }

    public int groundColor { get; }

    public int fogColor { get; }

    public int fogParams { get; }

    public int lightPos { get; }

    public int lightDir { get; }

    public int lightColor { get; }

    public int lightCount { get; }

    public int overlayColor { get; }

    public int reflectionStrength { get; }

    public int useTexture { get; }

    public int lightVP { get; }

    public int shadowParams { get; }

    public int bakedLight { get; }

    /// <summary>False when compiling failed and raylib fell back to its default program.</summary>
    public bool isValid => shader.Id > 0 && shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// raylib skips its built-in default program here, so this also works after a failed compile.
    /// </summary>
    public void Unload()
    {
        UnloadShader(shader);
    }

    /// <summary>
    /// Gives -1 for a uniform the program lacks or the GLSL compiler dropped as unused. Setting a
    /// value at -1 has no effect, so a shader need not declare every name looked up above.
    /// </summary>
    private int Loc(string name) => GetShaderLocation(shader, name);
}
