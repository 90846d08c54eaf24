namespace StreetTune.Garage;

/// <summary>The named material properties the garage writes besides the colour.</summary>
public static class MaterialProperties
{
    public const string Glossiness = "_Glossiness";
    public const string ReflectionGlossiness = "_ReflectionGlossiness";
    public const string Metallic = "_Metallic";
    public const string OverlayMainTex = "_OverlayMainTex";
}
