using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>The pieces icon shapes are made of, in the unit box of <see cref="UiIconShape"/>.</summary>
public static class UiIconGeometry
{
    /// <summary>A polyline through the points given as x, y pairs.</summary>
    public static Vector2[] Line(params float[] xy)
    {
        var p = new Vector2[xy.Length / 2];
        for (var i = 0; i < p.Length; i++)
        {
            p[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        return p;
    }

    /// <summary>The outline of a rectangle, closed (its first corner repeated).</summary>
    public static Vector2[] Rect(float x0, float y0, float x1, float y1) => Line(x0, y0, x1, y0, x1, y1, x0, y1, x0, y0);

    /// <summary>A rectangle's four corners, for a fill.</summary>
    public static Vector2[] Box(float x0, float y0, float x1, float y1) => Line(x0, y0, x1, y0, x1, y1, x0, y1);

    public static Vector2[] Circle(float cx, float cy, float r, int segments) => Arc(cx, cy, r, 0f, 360f, segments);

    /// <summary>An arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, 0 at 3 o'clock, growing clockwise on screen.</summary>
    public static Vector2[] Arc(float cx, float cy, float r, float fromDegrees, float toDegrees, int segments)
    {
        var p = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = (fromDegrees + ((toDegrees - fromDegrees) * i / segments)) * Mathf.Deg2Rad;
            p[i] = new Vector2(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        return p;
    }
}
