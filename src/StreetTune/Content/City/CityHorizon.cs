using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>Keeps the sky below the horizon the colour of the fog, so the ground beyond the far plane fades into haze instead of a dark band.</summary>
public sealed class CityHorizon : Behaviour
{
    protected override void LateUpdate()
    {
        var settings = RenderSettings.For(world);
        settings.groundColor = settings.fogColor;
    }
}
