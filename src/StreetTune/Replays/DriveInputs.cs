using StreetTune.Engine.Vehicles;
using StreetTune.Profile;

namespace StreetTune.Replays;

/// <summary>What the driver asks of the car in one fixed step: the five inputs the car's controller reads, whether drift handling is on, the driving aids, and whether the car is under control at all.</summary>
/// <remarks>
/// Drift handling (the handbrake's loose tyres) is switched by the controls and the drift scoring between steps,
/// and control by menus and an event's countdown (at GO, a frame's time after the count began), so both are kept as inputs too.
/// </remarks>
public struct DriveInputs : IEquatable<DriveInputs>
{
    /// <summary>The number of inputs, and of bits in a change's mask that name them.</summary>
    public const int Count = 8;

    /// <summary>The inputs of a car at rest: no pedal, no steering, no boost.</summary>
    public static readonly DriveInputs Rest = new() { Boost = 1f, Control = 1f };

    public float Gas;
    public float Brake;
    public float Steer;
    public float Handbrake;
    public float Boost;

    /// <summary>1 while the wheels have their drift friction, else 0.</summary>
    public float Drift;

    /// <summary>The driving aids switched on, as bits: 1 ABS, 2 ESP, 4 traction control (the aid buttons switch them mid-drive).</summary>
    public float Aids;

    /// <summary>1 while the car's controller drives it, 0 while a menu or a countdown holds it.</summary>
    public float Control;

    /// <summary>The inputs the controller will read in its next step.</summary>
    public static DriveInputs ReadFrom(VehicleController car) => new()
    {
        Gas = car.gasInput,
        Brake = car.brakeInput,
        Steer = car.steerInput,
        Handbrake = car.handbrakeInput,
        Boost = car.boostInput,
        Drift = TheManager.driftMode ? 1f : 0f,
        Aids = (car.ABS ? 1 : 0) | (car.ESP ? 2 : 0) | (car.TCS ? 4 : 0),
        Control = car.enabled ? 1f : 0f,
    };

    /// <summary>Gives the car these inputs; <paramref name="control"/> false leaves whether it is under control to the scene (a pause, between steps).</summary>
    public readonly void ApplyTo(VehicleController car, bool control = true)
    {
        if (control && car.enabled != Control > 0.5f)
        {
            car.enabled = Control > 0.5f;
        }

        car.gasInput = Gas;
        car.brakeInput = Brake;
        car.steerInput = Steer;
        car.handbrakeInput = Handbrake;
        car.boostInput = Boost;
        var aids = (int)Aids;
        car.ABS = (aids & 1) != 0;
        car.ESP = (aids & 2) != 0;
        car.TCS = (aids & 4) != 0;
        var drift = Drift > 0.5f;
        if (TheManager.driftMode != drift)
        {
            TheManager.driftMode = drift;
            car.ReapplyFrictionSettings();
        }
    }

    /// <summary>Input <paramref name="index"/> in the order of the mask bits: gas, brake, steer, handbrake, boost, drift, aids, control.</summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => Gas,
            1 => Brake,
            2 => Steer,
            3 => Handbrake,
            4 => Boost,
            5 => Drift,
            6 => Aids,
            7 => Control,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        set
        {
            switch (index)
            {
                case 0: Gas = value; break;
                case 1: Brake = value; break;
                case 2: Steer = value; break;
                case 3: Handbrake = value; break;
                case 4: Boost = value; break;
                case 5: Drift = value; break;
                case 6: Aids = value; break;
                case 7: Control = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    /// <summary>The bits of the inputs that differ from <paramref name="other"/> (bit-exact: -0 and 0 differ, so playback writes what was read).</summary>
    public readonly int DifferencesFrom(in DriveInputs other)
    {
        var mask = 0;
        for (var i = 0; i < Count; i++)
        {
            if (BitConverter.SingleToInt32Bits(this[i]) != BitConverter.SingleToInt32Bits(other[i]))
            {
                mask |= 1 << i;
            }
        }

        return mask;
    }

    /// <summary>True when input <paramref name="index"/> holds a value the car's controller could have been given by a driver.</summary>
    public static bool IsPlausible(int index, float value) => float.IsFinite(value) && index switch
    {
        2 => value is >= -1f and <= 1f,
        4 => value is >= 0f and <= 10f,
        6 => value is >= 0f and <= 7f && value == MathF.Floor(value),
        7 => value is 0f or 1f,
        _ => value is >= 0f and <= 1f,
    };

    public readonly bool Equals(DriveInputs other) => DifferencesFrom(other) == 0;

    public override readonly bool Equals(object? obj) => obj is DriveInputs other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Gas, Brake, Steer, Handbrake, Boost, Drift, Aids, Control);

    public static bool operator ==(DriveInputs left, DriveInputs right) => left.Equals(right);

    public static bool operator !=(DriveInputs left, DriveInputs right) => !left.Equals(right);
}
