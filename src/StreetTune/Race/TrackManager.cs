using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Race;

/// <summary>Follows an AI car's progress along its route and, every frame, puts the driver's target a speed-dependent distance ahead, turned along the route.</summary>
/// <remarks>
/// Progress only ever grows: it creeps forward by half the gap while the car is ahead of its progress point, so
/// a car reversing over the line loses nothing and gains nothing. Laps are counted in fixed 1860 m laps; the
/// circuit's racing line is laid out to exactly that length.
/// </remarks>
public sealed class TrackManager : Behaviour
{
    /// <summary>The distance one lap counts, in metres.</summary>
    public const float LapLength = 1860f;

    public WaypointManager? _waypointManager;

    /// <summary>The object moved along the route for the driver to aim at.</summary>
    public Transform? _target;

    /// <summary>Look-ahead of the target position: metres, and metres per m/s.</summary>
    public float _lato = 5f;

    public float _latf = 0.1f;

    /// <summary>Look-ahead of the target direction: metres, and metres per m/s.</summary>
    public float _laso = 10f;

    public float _lasf = 0.2f;

    /// <summary>The car's name on the race screen.</summary>
    public string _cName = "";

    /// <summary>The finishing place the race screen wrote.</summary>
    public int _startPosition = 1;

    /// <summary>Metres travelled along the route; grows without wrapping.</summary>
    public float _progressDistance;

    /// <summary>Smoothed speed estimate, m/s.</summary>
    public float _speed;

    public Vector3 _lastPosition;

    public WaypointManager.RoutePoint _targetPoint { get; private set; }

    public WaypointManager.RoutePoint _speedPoint { get; private set; }

    public WaypointManager.RoutePoint _progressPoint { get; private set; }

    /// <summary>The lap the car is on: 1 until the first 1860 m, then 2, and so on.</summary>
    public int CurrentLap => LapOf(_progressDistance);

    /// <summary>The lap a progress distance falls in.</summary>
    public static int LapOf(float progressDistance) => (int)((progressDistance / LapLength) + 1f);

    protected override void Start()
    {
        _progressDistance = 0f;
        _lastPosition = transform.position;
    }

    protected override void Update()
    {
        if (_waypointManager is null)
        {
            return;
        }

        var time = world.Time;
        var position = transform.position;
        if (time.deltaTime > 0f)
        {
            var moved = Vector3.Distance(_lastPosition, position) / time.fixedDeltaTime;
            _speed = Mathf.Lerp(_speed, float.IsFinite(moved) ? moved : _speed, time.deltaTime);
        }

        if (_target is not null)
        {
            _target.position = _waypointManager.GetRoutePoint(_progressDistance + _lato + (_latf * _speed)).position;
            var heading = _waypointManager.GetRoutePoint(_progressDistance + _laso + (_lasf * _speed)).direction;
            if (heading != Vector3.Zero)
            {
                _target.rotation = Rotation.LookRotation(heading, Vector3.UnitY);
            }
        }

        Advance(position);
        _lastPosition = position;
    }

    /// <summary>Moves the progress on by half the gap when its point lies behind the car.</summary>
    internal void Advance(Vector3 carPosition)
    {
        _progressPoint = _waypointManager!.GetRoutePoint(_progressDistance);
        var delta = _progressPoint.position - carPosition;
        if (Vector3.Dot(delta, _progressPoint.direction) < 0f)
        {
            _progressDistance += delta.Length() * 0.5f;
        }
    }
}
