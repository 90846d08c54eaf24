using System.Numerics;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>The per-frame values every lit program receives: camera, sun, sky, fog and up to four local lights.</summary>
internal sealed class FrameLighting
{
    public const int MaxLights = 4;

    public Vector3 viewPos;
    public Vector3 sunDir = new(0.3f, -0.8f, 0.4f);
    public Vector3 sunColor = Vector3.One;
    public Vector3 ambient = new(0.4f);
    public Vector3 skyTop;
    public Vector3 skyHorizon;
    public Vector3 groundColor;
    public Vector3 fogColor;
    public Vector4 fogParams;
    public float reflection = 1f;

    /// <summary>Local lights in use, packed from index 0.</summary>
    public int lightCount;

    /// <summary>xyz position, w one over the range.</summary>
    public readonly Vector4[] lightPos = new Vector4[MaxLights];

    /// <summary>xyz direction, w cosine of the half cone angle (below -1 for a point light).</summary>
    public readonly Vector4[] lightDir = new Vector4[MaxLights];

    /// <summary>rgb colour times intensity, w kind: 0 off, 1 spot, 2 point.</summary>
    public readonly Vector4[] lightColor = new Vector4[MaxLights];
}
