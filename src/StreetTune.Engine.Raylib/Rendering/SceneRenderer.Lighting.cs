/*
 * Fills _frame with the light, sky and fog values for one camera, which the caller then hands to
 * the shaders. FillFrameLighting picks a sun with FindSun, ranks the other lights in _nearLights
 * and packs the winners into vectors. It reads _far, so PlaceCamera has to run first, and it must
 * run again for each camera because _frame is shared.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>The lights a camera's draw uses: the sun and the four lamps nearest the camera, the sky and the fog.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>The cone edge given to point lights: below any cosine, so no direction falls outside.</summary>
    private const float PointLightConeEdge = -2f;

    private readonly Light?[] _nearLights = new Light?[FrameLighting.MaxLights];
    private readonly float[] _nearLightDist = new float[FrameLighting.MaxLights];

    /// <summary>
    /// The sun named in the settings wins while it is alive and enabled; otherwise the brightest
    /// directional light does, the first one on a tie. Null when there is none.
    /// </summary>
    private static Light? FindSun(RenderRegistry registry, RenderSettings settings)
    {
        if (settings.sun is { } s && s.alive && s.isActiveAndEnabled)
        {
            return s;
        }

        Light? best = null;
        foreach (var l in registry.lights)
        {
            if (l.type == LightType.Directional && (best is null || l.intensity > best.intensity))
            {
                best = l;
            }
        }

        return best;
    }

    private void FillFrameLighting(RenderRegistry registry, RenderSettings settings, Vector3 camPos)
    {
        var f = _frame;
        f.viewPos = camPos;
        var sun = FindSun(registry, settings);
        for (var i = 0; i < FrameLighting.MaxLights; i++)
        {
            _nearLights[i] = null;
            _nearLightDist[i] = float.MaxValue;
        }

        foreach (var l in registry.lights)
        {
            if (l.type == LightType.Directional)
            {
                continue;
            }

            // Keep the four lights nearest the camera, weighed by their reach.
            var d = Vector3.Distance(l.transform.position, camPos) - l.range;
            for (var i = 0; i < FrameLighting.MaxLights; i++)
            {
                // Slots stay sorted nearest first, so a closer light pushes the rest down and the
                // last drops out. A lamp 30 m away with a range of 20 scores 10 and beats one 15 m
                // away with a range of 2, which scores 13.
                if (d < _nearLightDist[i])
                {
                    for (var k = FrameLighting.MaxLights - 1; k > i; k--)
                    {
                        _nearLights[k] = _nearLights[k - 1];
                        _nearLightDist[k] = _nearLightDist[k - 1];
                    }

                    _nearLights[i] = l;
                    _nearLightDist[i] = d;
                    break;
                }
            }
        }

        if (sun is not null)
        {
            f.sunDir = Vector3.Normalize(sun.transform.forward);
            var c = sun.color * sun.intensity;
            f.sunColor = new Vector3(c.r, c.g, c.b);
        }
        else
        {
            f.sunDir = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
            f.sunColor = Vector3.Zero;
        }

        f.lightCount = 0;
        for (var i = 0; i < FrameLighting.MaxLights; i++)
        {
            if (_nearLights[i] is { } l)
            {
                // Filled slots have no gaps, so the last filled index plus one is the count.
                f.lightCount = i + 1;
                var c = l.color * l.intensity;
                var p = l.transform.position;
                f.lightPos[i] = new Vector4(p, 1f / MathF.Max(0.01f, l.range));
                // The angle is the whole cone, so 60 degrees gives cos 30, about 0.87.
                var cosEdge = l.type == LightType.Spot ? MathF.Cos(l.spotAngle * 0.5f * Mathf.Deg2Rad) : PointLightConeEdge;
                f.lightDir[i] = new Vector4(Vector3.Normalize(l.transform.forward), cosEdge);
                // The fourth value tells the kinds apart: 1 spot, 2 any other, 0 an empty slot.
                f.lightColor[i] = new Vector4(c.r, c.g, c.b, l.type == LightType.Spot ? 1f : 2f);
            }
            else
            {
                f.lightColor[i] = Vector4.Zero;
            }
        }

        f.ambient = V3(settings.ambientLight);
        f.skyTop = V3(settings.skyTopColor);
        f.skyHorizon = V3(settings.skyHorizonColor);
        f.groundColor = V3(settings.groundColor);
        f.fogColor = V3(settings.fogColor);
        f.reflection = settings.reflectionIntensity;
        // Fog ends just inside the far plane and starts at 90% of that at the latest. With _far at
        // 300, an end of 500 becomes 294 and a start of 280 becomes 264.6.
        var end = MathF.Min(settings.fogEndDistance, _far * 0.98f);
        var start = MathF.Min(settings.fogStartDistance, end * 0.9f);
        f.fogParams = settings.fog
            ? new Vector4(start, end, settings.fogDensity, settings.fogMode == FogMode.Linear ? 1f : 2f)
            : Vector4.Zero;
    }
}
