namespace StreetTune.Engine.Tweening;

/// <summary>What a <see cref="TransformTween"/> drives.</summary>
internal enum TweenKind
{
    Move,
    Rotate,
    Value,
}
