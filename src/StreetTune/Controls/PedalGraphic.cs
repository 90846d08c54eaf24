using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Tweening;

namespace StreetTune.Controls;

/// <summary>Turns a pedal or lever graphic to its pressed or rest angle in 0.1 s with a quadratic ease-in.</summary>
internal static class PedalGraphic
{
    public const float Seconds = 0.1f;

    public static void TurnTo(Transform? pivot, Vector3 localEulerDegrees)
    {
        if (pivot is null)
        {
            return;
        }

        pivot.StopTweens();
        pivot.RotateTo(localEulerDegrees, Seconds, Ease.QuadIn, local: true);
    }

    public static void Rest(Transform? pivot)
    {
        if (pivot is null)
        {
            return;
        }

        pivot.StopTweens();
        pivot.localRotation = Quaternion.Identity;
    }
}
