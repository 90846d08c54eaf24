namespace StreetTune.Race;

/// <summary>An engine's torque by engine speed: straight lines between keys, flat beyond the first and last.</summary>
/// <remarks>Keys are (rpm, N·m) pairs in rising rpm order.</remarks>
public sealed class TorqueCurve
{
    private readonly float[] _rpm;
    private readonly float[] _torque;

    public TorqueCurve(params (float rpm, float torqueNm)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A torque curve needs at least one key.", nameof(keys));
        }

        _rpm = new float[keys.Length];
        _torque = new float[keys.Length];
        for (var k = 0; k < keys.Length; k++)
        {
            if (k > 0 && keys[k].rpm <= keys[k - 1].rpm)
            {
                throw new ArgumentException("Torque curve keys must rise in rpm.", nameof(keys));
            }

            _rpm[k] = keys[k].rpm;
            _torque[k] = keys[k].torqueNm;
        }
    }

    /// <summary>The torque in N·m at <paramref name="rpm"/>.</summary>
    public float Evaluate(float rpm)
    {
        if (!(rpm > _rpm[0]))
        {
            return _torque[0];
        }

        for (var k = 1; k < _rpm.Length; k++)
        {
            if (rpm <= _rpm[k])
            {
                var t = (rpm - _rpm[k - 1]) / (_rpm[k] - _rpm[k - 1]);
                return _torque[k - 1] + ((_torque[k] - _torque[k - 1]) * t);
            }
        }

        return _torque[^1];
    }
}
