// Replaying the widget tweens a scene placed on an object: fades, slides, scales, turns and colour changes.
// The start and end values, times and curves belong to the tweens; these helpers only restart them.
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Profile;

public static partial class TheManager
{
    /// <summary>Enables the object's fade tweens and restarts them from their beginning.</summary>
    public static void AlphaTweener(GameObject? target) => UiTweens.Restart<TweenAlpha>(target);

    /// <summary>Enables the object's slide tweens and restarts them from their beginning.</summary>
    public static void PositionTweener(GameObject? target) => UiTweens.Restart<TweenPosition>(target);

    /// <summary>Enables the object's scale tweens and restarts them from their beginning.</summary>
    public static void ScaleTweener(GameObject? target) => UiTweens.Restart<TweenScale>(target);

    /// <summary>Enables the object's rotation tweens and restarts them from their beginning.</summary>
    public static void RotationTweener(GameObject? target) => UiTweens.Restart<TweenRotation>(target);

    /// <summary>Enables the object's colour tweens and restarts them from their beginning.</summary>
    public static void ColorTweener(GameObject? target) => UiTweens.Restart<TweenColor>(target);
}
