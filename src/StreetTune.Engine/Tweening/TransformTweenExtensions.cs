using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Tweening;

/// <summary>Starts tweens on a transform through its world's <see cref="TweenRunner"/>.</summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the transform to a position over a time; world space unless <paramref name="local"/>.</summary>
    public static TransformTween MoveTo(this Transform transform, Vector3 position, float seconds, Ease ease = Ease.Linear, bool local = false) =>
        TweenRunner.Of(transform.gameObject.world).MoveTo(transform, position, seconds, ease, local);

    /// <summary>Turns the transform to a rotation over a time; world space unless <paramref name="local"/>.</summary>
    public static TransformTween RotateTo(this Transform transform, Quaternion rotation, float seconds, Ease ease = Ease.Linear, bool local = false) =>
        TweenRunner.Of(transform.gameObject.world).RotateTo(transform, rotation, seconds, ease, local);

    /// <summary>Turns the transform to Euler angles in degrees over a time; world space unless <paramref name="local"/>.</summary>
    public static TransformTween RotateTo(this Transform transform, Vector3 eulerDegrees, float seconds, Ease ease = Ease.Linear, bool local = false) =>
        RotateTo(transform, Rotation.Euler(eulerDegrees), seconds, ease, local);

    /// <summary>Stops the transform's tweens where they are.</summary>
    public static void StopTweens(this Transform transform) => TweenRunner.Of(transform.gameObject.world).StopAll(transform);
}
