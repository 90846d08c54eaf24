using System.Reflection;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Vehicles;

namespace StreetTune.Replays;

/// <summary>
/// One number for everything about a car that shapes its path: the controller's tuning, each
/// wheel's size, suspension and grip, and the body's mass. A replay plays back only on a car
/// whose number is the same, since any of these moves the car differently under the same inputs.
/// </summary>
/// <remarks>Read once when a recording or a playback starts (reflection, not per frame).</remarks>
public static class CarSetupFingerprint
{
    // What a driver or a step changes (the aids are switched by buttons mid-drive and kept as inputs), not the car's set-up.
    private static readonly HashSet<string> Skipped = new(StringComparer.Ordinal)
    {
        nameof(VehicleController.gasInput), nameof(VehicleController.brakeInput), nameof(VehicleController.steerInput),
        nameof(VehicleController.handbrakeInput), nameof(VehicleController.boostInput), nameof(VehicleController.canControl),
        nameof(VehicleController.engineRunning), nameof(WheelCollider.motorTorque), nameof(WheelCollider.brakeTorque),
        nameof(WheelCollider.steerAngle), nameof(VehicleController.ABS), nameof(VehicleController.ESP), nameof(VehicleController.TCS),
    };

    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(VehicleController car)
    {
        var hash = OffsetBasis;
        hash = Fields(hash, car, depth: 0);
        foreach (var wheel in car.wheelColliders)
        {
            hash = wheel is null ? Mix(hash, 0) : Fields(hash, wheel, depth: 0);
        }

        hash = Mix(hash, (ulong)BitConverter.SingleToInt32Bits(car.rigid?.mass ?? 0f));
        return hash;
    }

    private static ulong Fields(ulong hash, object owner, int depth)
    {
        foreach (var field in owner.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            if (depth == 0 && Skipped.Contains(field.Name))
            {
                continue;
            }

            hash = Value(hash, field.GetValue(owner), field.FieldType, depth);
        }

        return hash;
    }

    private static ulong Value(ulong hash, object? value, Type type, int depth) => value switch
    {
        float f => Mix(hash, (ulong)BitConverter.SingleToInt32Bits(f)),
        double d => Mix(hash, (ulong)BitConverter.DoubleToInt64Bits(d)),
        int i => Mix(hash, (ulong)i),
        bool b => Mix(hash, b ? 1UL : 2UL),
        Enum e => Mix(hash, Convert.ToUInt64(e, System.Globalization.CultureInfo.InvariantCulture)),
        float[] a => a.Aggregate(Mix(hash, (ulong)a.Length), (h, f) => Mix(h, (ulong)BitConverter.SingleToInt32Bits(f))),

        // Set-up held in small value types (a spring, a friction curve); references to other objects are not set-up.
        not null when type.IsValueType && depth < 2 => Fields(hash, value, depth + 1),
        _ => hash,
    };

    private static ulong Mix(ulong hash, ulong value)
    {
        for (var i = 0; i < 8; i++)
        {
            hash ^= (value >> (i * 8)) & 0xFF;
            hash *= Prime;
        }

        return hash;
    }
}
