/*
 * Drives tweens on a real GameWorld by stepping it in fixed sixtieth-of-a-second frames, so
 * results depend on frame counts and not on the wall clock. A test starts a tween from the shared
 * camera transform or from the world's TweenRunner, calls RunFor, then reads the transform, the
 * tween's state and its callback. xUnit builds a new instance for each test case, so no tween or
 * time scale carries over.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Tweening;

namespace StreetTune.Engine.Tests.Tweening;

public sealed class TweenRunnerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameWorld _world = new();
    private readonly Transform _camera;

    public TweenRunnerTests() => _camera = new GameObject(_world, "GarageCamera").transform;

    public void Dispose() => _world.Dispose();

    private void RunFor(float seconds)
    {
        // Rounding keeps a float quotient just under a whole number from losing a frame: 0.5 s
        // gives 30 steps and 1.25 s gives 75.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            _world.Step(Frame);
        }
    }

    [Fact]
    public void MoveTo_PassesHalfwayAtHalfTime_LandsExactly_AndCompletesOnce()
    {
        var target = new Vector3(3.3f, 1.7f, -9.1f);
        var completed = 0;
        var tween = _camera.MoveTo(target, 1f).OnComplete(() => completed++);

        // The two runs total 66 frames for a 60-frame move. The spare frames make sure the end is
        // passed despite float error in the summed time, and would expose a second completion.
        RunFor(0.5f);
        Assert.Equal(target.X * 0.5f, _camera.position.X, 3);
        RunFor(0.6f);

        Assert.Equal(target, _camera.position);
        Assert.False(tween.isPlaying);
        Assert.Equal(1, completed);
        Assert.Equal(0, TweenRunner.Of(_world).Count);
    }

    [Fact]
    public void LocalMove_MovesWithinTheParent_WorldMoveReachesTheWorldPoint()
    {
        var rig = new GameObject(_world, "Rig").transform;
        rig.position = new Vector3(10f, 0f, 0f);
        // Passing false keeps the camera's local position, so it sits at the rig's origin, world
        // (10, 0, 0), before the move.
        _camera.SetParent(rig, false);
        var other = GameObject.Create("Other", rig).transform;

        _camera.MoveTo(new Vector3(0f, 2f, 0f), 0.5f, Ease.CubicInOut, local: true);
        other.MoveTo(new Vector3(0f, 2f, 0f), 0.5f, Ease.CubicInOut);
        RunFor(0.6f);

        // The local target (0, 2, 0) is offset by the rig's 10 on X. The sibling's world target is
        // reached as given, which puts it at local X -10.
        Assert.Equal(new Vector3(10f, 2f, 0f), _camera.position);
        Assert.Equal(new Vector3(0f, 2f, 0f), other.position);
    }

    [Fact]
    public void RotateTo_TurnsToTheTargetExactly()
    {
        var target = Rotation.Euler(10f, 135f, 0f);
        _camera.RotateTo(new Vector3(10f, 135f, 0f), 0.4f, Ease.QuadOut);

        RunFor(0.5f);

        // Compared without a tolerance, so the last frame has to write the target rotation itself
        // and not a nearly equal interpolation.
        Assert.Equal(target, _camera.rotation);
    }

    [Theory]
    [InlineData(TweenLoop.Loop, 1.25f, 0.25f)]
    [InlineData(TweenLoop.PingPong, 1.25f, 0.75f)]
    [InlineData(TweenLoop.PingPong, 2.5f, 0.5f)]
    public void LoopingTweens_KeepGoing(TweenLoop loop, float seconds, float expectedX)
    {
        var completed = false;
        var tween = _camera.MoveTo(Vector3.UnitX, 1f).SetLoop(loop).OnComplete(() => completed = true);

        RunFor(seconds);

        // After 1.25 s a loop is 0.25 into its second pass, while a ping-pong is 0.25 into its way
        // back, at 0.75. After 2.5 s the ping-pong is halfway through its third leg, going forward
        // again, at 0.5.
        Assert.Equal(expectedX, _camera.position.X, 2);
        Assert.True(tween.isPlaying);
        Assert.False(completed);
    }

    [Fact]
    public void Stop_LeavesTheObjectWhereItIs_WithoutCompleting_AndJumpToEndCompletes()
    {
        var completed = 0;
        var tween = _camera.MoveTo(new Vector3(0f, 0f, 10f), 1f).OnComplete(() => completed++);
        RunFor(0.5f);
        tween.Stop();
        RunFor(1f);
        // Half of the 10 units were covered before the stop, and the further second of frames must
        // not add to them.
        Assert.Equal(5f, _camera.position.Z, 2);
        Assert.Equal(0, completed);

        var again = _camera.MoveTo(new Vector3(0f, 0f, 20f), 1f).OnComplete(() => completed++);
        // No frame runs between this call and the checks, so the jump and the completion callback
        // both have to happen inside Stop.
        again.Stop(jumpToEnd: true);
        Assert.Equal(20f, _camera.position.Z);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ANewMove_TakesOverFromTheRunningOne()
    {
        var first = _camera.MoveTo(new Vector3(10f, 0f, 0f), 1f);
        RunFor(0.5f);

        // Started while the first move is halfway, at about X 5. If both kept writing the
        // position, the first would go on pulling toward 10.
        _camera.MoveTo(new Vector3(0f, 0f, 0f), 0.5f);
        RunFor(0.6f);

        Assert.False(first.isPlaying);
        Assert.Equal(Vector3.Zero, _camera.position);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void AtTimeScaleZero_OnlyUnscaledTweensMove(bool unscaled, float expectedX)
    {
        // Frames still advance by the same step; only scaled time stands still, so the scaled case
        // must stay at exactly 0.
        _world.Time.timeScale = 0f;
        _camera.MoveTo(Vector3.UnitX, 0.5f).SetUnscaled(unscaled);

        RunFor(0.6f);

        Assert.Equal(expectedX, _camera.position.X);
    }

    [Fact]
    public void TweenOfADestroyedObject_EndsQuietly()
    {
        var completed = false;
        _camera.MoveTo(Vector3.One, 1f).OnComplete(() => completed = true);
        // Destroyed before the first step, so the runner meets a dead target on its next updates
        // and has to drop the tween without calling back.
        _world.Destroy(_camera.gameObject);

        RunFor(1.5f);

        Assert.False(completed);
        Assert.Equal(0, TweenRunner.Of(_world).Count);
    }

    [Fact]
    public void ValueTween_CountsUpToItsEnd_AndCallbacksMayStartTheNextTween()
    {
        var shown = 0f;
        var secondDone = false;
        // The completion callback starts a tween on the same runner, possibly while that runner is
        // going through its tweens. The two last 0.5 s and 0.2 s, which fits into the one second
        // run below.
        TweenRunner.Of(_world).Value(0f, 25000f, 0.5f, v => shown = v, Ease.CubicOut)
            .OnComplete(() => _camera.MoveTo(Vector3.One, 0.2f).OnComplete(() => secondDone = true));

        RunFor(1f);

        Assert.Equal(25000f, shown);
        Assert.True(secondDone);
    }
}
