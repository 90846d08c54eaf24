using StreetTune.Engine.Rendering;

namespace StreetTune.Engine.Ui;

/// <summary>A picture for an image widget: a texture, or a part of one given in texture pixels.</summary>
public sealed class UiSprite(Texture texture, UiRect? source = null)
{
    public Texture texture { get; } = texture;

    /// <summary>The part of the texture to draw, in texture pixels (origin top-left).</summary>
    public UiRect source { get; } = source ?? new UiRect(0, 0, texture.width, texture.height);

    public string name { get; set; } = texture.name;
}
