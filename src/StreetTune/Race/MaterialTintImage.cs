using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Ui;

namespace StreetTune.Race;

/// <summary>Draws a screen picture in a material's "_Color", brightened: the mirror and the map glow while their cameras run and go dark when they stop.</summary>
public sealed class MaterialTintImage : Behaviour
{
    public Material? material;
    public UiImage? image;

    /// <summary>The material's grey "on" colour times this gives the picture's full brightness.</summary>
    public float gain = 2f;

    protected override void LateUpdate()
    {
        if (material is null || image is null)
        {
            return;
        }

        var c = material.GetColor(Material.ColorProperty);
        image.color = new ColorF(Math.Min(1f, c.r * gain), Math.Min(1f, c.g * gain), Math.Min(1f, c.b * gain), 1f);
    }
}
