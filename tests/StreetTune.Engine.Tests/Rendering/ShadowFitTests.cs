/*
 * Checks that ShadowFit moves a shadow map's centre only by whole texels. For each sun it snaps a
 * slowly moving camera position and measures the shift from the first snapped centre along the
 * map's two axes.
 */
using System.Numerics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Engine.Tests.Rendering;

public sealed class ShadowFitTests
{
    private const float Texel = 70f / 2048f;

    public static TheoryData<Vector3> Suns => new()
    {
        Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)),
        Vector3.Normalize(new Vector3(-0.8f, -0.35f, 0.2f)),
        new Vector3(0f, -1f, 0f),
    };

    [Theory]
    [MemberData(nameof(Suns))]
    public void Snapped_StaysWithinATexel_AndMovesOnlyInWholeTexels_AsTheCameraCreeps(Vector3 sun)
    {
        var (ax, ay) = ShadowFit.Axes(sun);
        Assert.True(MathF.Abs(Vector3.Dot(ax, sun)) < 1e-4f && MathF.Abs(Vector3.Dot(ay, sun)) < 1e-4f, "The map's axes do not lie across the sunlight.");

        var first = ShadowFit.SnapToTexels(new Vector3(12.3f, 0f, -40.7f), sun, Texel);
        for (var i = 1; i < 200; i++)
        {
            // A camera creeping forward a few millimetres a frame.
            var c = new Vector3(12.3f + (i * 0.0037f), 0f, -40.7f + (i * 0.0051f));
            var s = ShadowFit.SnapToTexels(c, sun, Texel);
            // Being off by a full texel on both axes is 1.41 texels along the diagonal, which the
            // bound of 1.5 allows.
            Assert.True(Vector3.Distance(s, c) <= Texel * 1.5f, $"Frame {i}: the snapped centre is {Vector3.Distance(s, c):F4} m from the camera's, more than a texel.");
            // The camera moves about 0.0063 m a frame, under a fifth of a texel, so unsnapped
            // movement would show here as a fraction.
            var du = Vector3.Dot(s - first, ax) / Texel;
            var dv = Vector3.Dot(s - first, ay) / Texel;
            Assert.True(MathF.Abs(du - MathF.Round(du)) < 0.02f && MathF.Abs(dv - MathF.Round(dv)) < 0.02f, $"Frame {i}: the map moved {du:F3} x {dv:F3} texels, not whole texels.");
        }
    }
}
