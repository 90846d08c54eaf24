/*
 * Drives car 020 on the test track to check its turbo through the vehicle controller. Upgrade
 * stores the levels before Build makes the car, and only then is the controller read from
 * TheManager. One test swaps in CountingSounds to count blow-offs, the other compares the peak
 * boost of two separate runs.
 */
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;

namespace StreetTune.Tests.Car;

/// <summary>The turbo of a driven car: present at stock, stronger with each bought level, its blow-off heard at every level.</summary>
public sealed class CarTurboTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(20)]
    public void FullThrottleThenLift_PlaysTheBlowOff_AtStockAndEveryLevel(int turboLevel)
    {
        using var car = new DrivingCar("020");
        car.Upgrade(engine: 0, transmission: 0, turbo: turboLevel);
        car.Build();
        var vc = TheManager.vehicleController!;
        var sounds = new CountingSounds();
        vc.sounds = sounds;
        // One second without input lets the car settle on its wheels before the throttle opens.
        car.RunFor(1f);

        // Six seconds flat out spool the turbo up; lifting lets the boost fall under the whistle's level.
        vc.gasInput = 1f;
        car.RunFor(6f);
        vc.gasInput = 0f;
        car.RunFor(1.5f);

        Assert.True(sounds.blowOffs >= 1, $"No blow-off at turbo level {turboLevel} (boost {vc.turboBoost:F1}).");
    }

    [Fact]
    public void TheFirstTurboLevel_GivesMoreBoostThanStock()
    {
        // The 5% margin keeps a negligible gain from passing: a stock peak of 10 would need more
        // than 10.5 at level 1.
        Assert.True(PeakBoost(1) > PeakBoost(0) * 1.05f, "Turbo level 1 boosts no harder than the stock turbo.");
    }

    private static float PeakBoost(int turboLevel)
    {
        using var car = new DrivingCar("020");
        car.Upgrade(engine: 0, transmission: 0, turbo: turboLevel);
        car.Build();
        var vc = TheManager.vehicleController!;
        car.RunFor(1f);
        vc.gasInput = 1f;
        var peak = 0f;
        // Boost is sampled after each physics step, so a peak that has faded by the end still
        // counts.
        car.RunFor(4f, () => peak = MathF.Max(peak, vc.turboBoost));
        return peak;
    }

    private sealed class CountingSounds : IVehicleSounds
    {
        public int blowOffs;

        public int blowOffClipCount => 2;

        /// <summary>
        /// Always false, so a blow-off is never reported as still sounding when the controller
        /// asks.
        /// </summary>
        public bool isBlowOffPlaying => false;

        public void PlayBlowOff(int clipIndex) => blowOffs++;

        public void PlayNos()
        {
        }

        public void StopNos()
        {
        }

        public void PlayImpact(float impactSpeed)
        {
        }

        public void PlayBoxImpact()
        {
        }
    }
}
