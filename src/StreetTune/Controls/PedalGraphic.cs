using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Controls;

/// <summary>Turns a pedal or lever graphic to its pressed or rest angle in 0.1 s with a quadratic ease-in.</summary>
/// <remarks>
/// Pedals go down and up many times a minute while driving, so each graphic keeps one
/// <see cref="PedalSwing"/> that every press reuses, instead of starting a new tween each time.
/// </remarks>
internal static class PedalGraphic
{
    public const float Seconds = 0.1f;

    public static void TurnTo(Transform? pivot, Vector3 localEulerDegrees)
    {
        if (pivot is null)
        {
            return;
        }

        SwingOf(pivot).TurnTo(Rotation.Euler(localEulerDegrees));
    }

    public static void Rest(Transform? pivot)
    {
        if (pivot is null)
        {
            return;
        }

        SwingOf(pivot).Rest();
    }

    private static PedalSwing SwingOf(Transform pivot) =>
        pivot.gameObject.GetComponent<PedalSwing>() ?? pivot.gameObject.AddComponent<PedalSwing>();
}
