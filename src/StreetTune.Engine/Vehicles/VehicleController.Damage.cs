// Body damage: impacts above a threshold dent the body; a repair request undoes it.
using System.Numerics;
using StreetTune.Engine.Physics;

namespace StreetTune.Engine.Vehicles;

public sealed partial class VehicleController
{
    /// <summary>Whether impacts damage the body.</summary>
    public bool useDamage = true;

    /// <summary>Impact speed along the contact normal, in m/s, below which nothing is damaged.</summary>
    public float damageThreshold = 4f;

    /// <summary>Damage per m/s of impact speed above the threshold.</summary>
    public float damageMultiplier = 0.02f;

    /// <summary>Set by the game to ask for a repair; cleared when the body has been repaired.</summary>
    public bool repairNow;

    /// <summary>Set while the rear tyres are burst; the game sets and clears it.</summary>
    public bool burnedTires;

    /// <summary>How damaged the body is: 0 as new, 1 wrecked.</summary>
    public float damage { get; private set; }

    /// <summary>Impacts that caused damage since the last repair.</summary>
    public int impactCount { get; private set; }

    /// <summary>Where the last damaging impact hit, in the car's local space (m); for denting the body mesh.</summary>
    public Vector3 lastImpactLocalPoint { get; private set; }

    /// <summary>Repairs the body at once.</summary>
    public void Repair()
    {
        damage = 0f;
        impactCount = 0;
        repairNow = false;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!useDamage || gameState?.menu == true)
        {
            return;
        }

        var impactSpeed = MathF.Abs(Vector3.Dot(collision.relativeVelocity, collision.normal));
        if (!float.IsFinite(impactSpeed) || impactSpeed < damageThreshold)
        {
            return;
        }

        damage = Math.Clamp(damage + ((impactSpeed - damageThreshold) * damageMultiplier), 0f, 1f);
        impactCount++;
        lastImpactLocalPoint = transform.InverseTransformPoint(collision.point);
        sounds?.PlayImpact(impactSpeed);
    }

    public void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>Plays the point-box thump; the game calls it when the car smashes a point box.</summary>
    public void PlayBoxImpact() => sounds?.PlayBoxImpact();

    private void RepairIfAsked()
    {
        if (repairNow)
        {
            Repair();
        }
    }
}
