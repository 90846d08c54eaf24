using System.Numerics;
using StreetTune.Driving;

namespace StreetTune.Content.Race;

/// <summary>The circuit's ground, read across the track as it is drawn: asphalt, kerbs in the bends, gravel traps on their outside, grass verges and fields.</summary>
public sealed class CircuitSurfaces : GroundSurfaces
{
    /// <summary>Samples searched either side of the last answer before the whole lap is searched.</summary>
    private const int Window = 24;

    private int _hint;

    /// <summary>The circuit's centre line; set by the track builder.</summary>
    public CircuitLayout? layout { get; set; }

    public override GroundSurface SurfaceAt(Vector3 point)
    {
        if (layout is not { count: > 0 } l)
        {
            return GroundSurface.Grass;
        }

        // Wheels move a few centimetres a frame: the nearest sample is almost always next to the last one.
        var k = Nearest(l, point, _hint - Window, _hint + Window, out var d2);
        if (d2 > CircuitGeometry.BarrierOffset * CircuitGeometry.BarrierOffset * 4f)
        {
            k = Nearest(l, point, 0, l.count - 1, out _);
        }

        _hint = k;
        var offset = Vector3.Dot(point - l.centre[k], l.left[k]);
        var side = MathF.Abs(offset);
        if (side <= CircuitLayout.HalfWidth)
        {
            return GroundSurface.Paved;
        }

        var bend = l.curvature[k];
        var inBend = MathF.Abs(bend) > CircuitGeometry.BendCurvature;
        if (side <= CircuitGeometry.KerbEdge)
        {
            return inBend ? GroundSurface.Paved : GroundSurface.Grass;
        }

        var outside = inBend && MathF.Sign(bend) != MathF.Sign(offset);
        return side <= CircuitGeometry.BarrierOffset && outside ? GroundSurface.Gravel : GroundSurface.Grass;
    }

    private static int Nearest(CircuitLayout l, Vector3 p, int from, int to, out float bestD2)
    {
        var best = 0;
        bestD2 = float.MaxValue;
        var n = l.count;
        for (var i = from; i <= to; i++)
        {
            var k = ((i % n) + n) % n;
            var c = l.centre[k];
            var dx = p.X - c.X;
            var dz = p.Z - c.Z;
            var d2 = (dx * dx) + (dz * dz);
            if (d2 < bestD2)
            {
                bestD2 = d2;
                best = k;
            }
        }

        return best;
    }
}
