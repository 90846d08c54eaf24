using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>Turns a widget object between two local rotations given as Euler angles in degrees.</summary>
/// <remarks>Angles blend component-wise, so a turn from 0 to 360 makes a full spin.</remarks>
public sealed class TweenRotation : UiTween
{
    public Vector3 from;

    public Vector3 to;

    protected override void OnSample(float blend) => transform.localRotation = Rotation.Euler(Blend(from, to, blend));
}
