using System.Numerics;
using Microsoft.Extensions.Logging;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;

namespace StreetTune.Race;

/// <summary>Puts a race car back on its racing line when it is stuck, far off the track, on its roof or out of the world, as race games do.</summary>
/// <remarks>
/// Checked every physics step while the car races (its model's <c>_start</c> and its driver's are both set). A car
/// is stuck after <see cref="stuckSeconds"/> below 1 m/s, off the track after <see cref="offTrackSeconds"/> more
/// than <see cref="offTrackDistance"/> metres to the side of the route at its progress point, and upside down after
/// <see cref="rollSeconds"/> with its roof pointing below the horizon; below <see cref="worldFloor"/> it is put back
/// at once. It comes back at its progress point, pointing along the route, standing still, moved aside when
/// another car stands on that spot.
/// </remarks>
public sealed class RaceRecovery : Behaviour
{
    public float stuckSeconds = 4f;
    public float offTrackSeconds = 3f;
    public float offTrackDistance = 22f;
    public float rollSeconds = 2f;
    public float worldFloor = -30f;

    /// <summary>Height above the route at which a car is dropped back.</summary>
    public float dropHeight = 0.6f;

    public TrackManager? tracker;
    public CarEngine? carEngine;
    public AiControl? driver;

    /// <summary>The other race cars, so a car is not dropped onto one of them.</summary>
    public Transform[] others = [];

    private Rigidbody? _rb;
    private float _stuck;
    private float _off;
    private float _rolled;
    private ILogger? _log;

    /// <summary>How many times this car was put back.</summary>
    public int recoveries { get; private set; }

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody>();
        _log = GameLog.For("StreetTune.Race");
    }

    protected override void FixedUpdate()
    {
        if (_rb is null || tracker?._waypointManager is null || carEngine is not { _start: true } || driver is { _start: false })
        {
            _stuck = _off = _rolled = 0f;
            return;
        }

        var dt = world.Time.fixedDeltaTime;
        var position = transform.position;
        if (!Mathf.IsFinite(position) || position.Y < worldFloor)
        {
            PutBack("leaving the world");
            return;
        }

        _stuck = _rb.velocity.Length() < 1f ? _stuck + dt : 0f;
        // Off the track means far to the side of the route; a car on the grid behind the line is far from its progress
        // point (the line) but right on the route.
        var progress = tracker._progressPoint;
        var delta = position - progress.position;
        var side = delta - (progress.direction * Vector3.Dot(delta, progress.direction));
        _off = new Vector2(side.X, side.Z).Length() > offTrackDistance ? _off + dt : 0f;
        _rolled = transform.up.Y < 0.1f ? _rolled + dt : 0f;

        if (_stuck > stuckSeconds)
        {
            PutBack("standing still");
        }
        else if (_off > offTrackSeconds)
        {
            PutBack("leaving the track");
        }
        else if (_rolled > rollSeconds)
        {
            PutBack("landing on its roof");
        }
    }

    /// <summary>Drops the car back at its progress point, along the route, at rest.</summary>
    public void PutBack(string reason)
    {
        var route = tracker!._waypointManager!;
        var distance = tracker._progressDistance;
        var point = route.GetRoutePoint(distance);
        var direction = point.direction == Vector3.Zero ? Vector3.UnitZ : point.direction;
        var flatDirection = Vector3.Normalize(new Vector3(direction.X, 0f, direction.Z) + new Vector3(0f, 0f, 1e-6f));
        var side = Vector3.Cross(Vector3.UnitY, flatDirection);
        var spot = point.position;
        for (var tries = 0; tries < 4 && Occupied(spot); tries++)
        {
            spot = point.position + (side * (tries % 2 == 0 ? 3.5f : -3.5f) * ((tries / 2) + 1));
        }

        transform.SetPositionAndRotation(spot + new Vector3(0f, dropHeight, 0f), Rotation.LookRotation(flatDirection, Vector3.UnitY));
        _rb!.velocity = Vector3.Zero;
        _rb.angularVelocity = Vector3.Zero;
        tracker._lastPosition = transform.position;
        _stuck = _off = _rolled = 0f;
        recoveries++;
        _log?.LogInformation("Race car {Car} put back on the track after {Reason} at {Distance:0} m", tracker._cName, reason, distance);
    }

    private bool Occupied(Vector3 spot)
    {
        foreach (var other in others)
        {
            if (other != transform && Vector3.DistanceSquared(other.position, spot) < 16f)
            {
                return true;
            }
        }

        return false;
    }
}
