using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>A widget with one main colour, which colour tweens and buttons drive.</summary>
public interface IUiColored
{
    ColorF color { get; set; }
}
