/*
 * Checks the world's clock, fixed steps, sequences, delayed calls and seeded random numbers by
 * stepping frames by hand. A sequence is an iterator started on _owner: it runs until it yields a
 * wait, and a later phase or frame resumes it. The iterators write their progress to _log, which
 * the tests compare with the expected order. The world is new for each test, so time and frame
 * counts start from zero.
 */
using System.Collections;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;

namespace StreetTune.Engine.Tests.Core;

public sealed class TimeAndSequenceTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly List<string> _log = [];
    private readonly Recorder _owner;

    /// <summary>
    /// The owner's recorder keeps its own list, so its lifecycle lines do not mix with what the
    /// sequences write to _log.
    /// </summary>
    public TimeAndSequenceTests() => _owner = new GameObject(_world, "owner").AddComponent(new Recorder());

    public void Dispose() => _world.Dispose();

    private void Frames(int n, float dt = 1f / 60f)
    {
        for (var i = 0; i < n; i++)
        {
            _world.Step(dt);
        }
    }

    [Fact]
    public void TimeScaleZero_StopsFixedStepsAndScaledWaits_WhileRealTimeWaitsGoOn()
    {
        _owner.StartSequence(Wait("scaled", new WaitForSeconds(0.5f)));
        _owner.StartSequence(Wait("real", new WaitForSecondsRealtime(0.5f)));
        _world.Time.timeScale = 0f;
        var stepsBefore = _world.Time.fixedStepCount;

        // One real second at time scale 0.
        Frames(60);

        Assert.Equal(stepsBefore, _world.Time.fixedStepCount);
        Assert.Equal(0f, _world.Time.time);
        Assert.Equal(["real"], _log);

        // 31 frames of 1/60 s make about 0.517 s, one frame more than the wait needs, so rounding
        // in the summed time cannot decide the result.
        _world.Time.timeScale = 1f;
        Frames(31);
        Assert.Equal(["real", "scaled"], _log);
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.05f, 20, 50)]
    public void FixedSteps_FollowScaledTime_AtFiftyPerSecond(float frame, int frames, int expectedSteps)
    {
        Frames(frames, frame);
        // One step fewer is accepted because summed floats can fall just short of the last
        // boundary: 60 frames of 1/60 s are nominally 1 s, or 50 steps of 0.02 s, but may give 49.
        Assert.InRange(_world.Time.fixedStepCount, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void LongFrame_IsCut_SoCatchUpStepsStayBounded()
    {
        // A 3-second hitch simulates at most the maximum frame time, not 150 steps.
        _world.Step(3f);
        // The frame is cut to 0.1 s of scaled time, which is 5 steps of 0.02 s, with one spare for
        // rounding. Unscaled time still moves by the full 3 s.
        Assert.InRange(_world.Time.fixedStepCount, 1, 6);
        Assert.Equal(3f, _world.Time.unscaledTime, 3);
        Assert.Equal(0.1f, _world.Time.time, 3);
    }

    [Fact]
    public void Sequence_RunsToFirstWaitAtOnce_NestsAndWaitsForOtherSequences()
    {
        IEnumerator Inner()
        {
            _log.Add("inner start");
            yield return null;
            _log.Add("inner end");
        }

        IEnumerator Outer()
        {
            _log.Add("outer start");
            yield return Inner();
            _log.Add("outer after inner");
        }

        // StartSequence runs the iterator before it returns, through the nested Inner and up to
        // its null wait, so both start lines are there before any frame.
        var outer = _owner.StartSequence(Outer());
        Assert.Equal(["outer start", "inner start"], _log);

        IEnumerator Follower()
        {
            // Waits on the handle of a sequence already running; yielding Outer() here would start
            // a second run of it.
            yield return outer;
            _log.Add("follower");
        }

        _owner.StartSequence(Follower());
        Frames(1);

        // The follower goes on in the same pass in which the sequence it waits for ends.
        Assert.Equal(["outer start", "inner start", "inner end", "outer after inner", "follower"], _log);
        Assert.True(outer.finished);
    }

    [Fact]
    public void StoppedSequence_NeverRunsAgain_AndDeactivationStopsSequences()
    {
        var a = _owner.StartSequence(Counter("a"));
        _owner.StartSequence(Counter("b"));
        Frames(2);
        _owner.StopSequence(a);
        Frames(2);
        // Each counter logs once on starting and once per frame: a gets 1 + 2 = 3 before it is
        // stopped, b gets 1 + 4 = 5.
        Assert.Equal(3, _log.Count(l => l == "a"));
        Assert.Equal(5, _log.Count(l => l == "b"));

        // Switching the object on again must not revive b, so its count stays at 5.
        _owner.gameObject.SetActive(false);
        _owner.gameObject.SetActive(true);
        Frames(2);
        Assert.Equal(5, _log.Count(l => l == "b"));
    }

    [Fact]
    public void WaitUntil_ResumesInTheFrameTheConditionHolds()
    {
        var go = false;
        IEnumerator Routine()
        {
            // The lambda captures the variable, not its value, so the later change to go is seen
            // when the condition is asked again.
            yield return new WaitUntil(() => go);
            _log.Add($"resumed at {_world.Time.frameCount}");
        }

        _owner.StartSequence(Routine());
        Frames(5);
        Assert.Empty(_log);
        go = true;
        Frames(1);
        Assert.Equal(["resumed at 6"], _log);
    }

    [Fact]
    public void FixedStepAndEndOfFrameWaits_ResumeInTheirPhases()
    {
        IEnumerator Routine()
        {
            yield return new WaitForFixedUpdate();
            _log.Add($"fixed {_world.Time.inFixedTimeStep}");
            yield return new WaitForEndOfFrame();
            _log.Add("end of frame");
        }

        _owner.StartSequence(Routine());
        // A frame of 0.02 s holds one fixed step, so the first wait ends here; the second needs
        // EndFrame, which is called apart to show the difference.
        _world.StepFrame(0.02f);
        Assert.Equal(["fixed True"], _log);
        _world.EndFrame();
        Assert.Equal(["fixed True", "end of frame"], _log);
    }

    [Fact]
    public void InvokeByName_CallsAfterTheDelay_AndIgnoresMissingMethods()
    {
        _owner.Log = _log;
        _owner.Invoke("Ping", 0.5f);
        // Falls due at 0.1 s, well within the frames below, so an exception over the missing
        // method would fail the test.
        _owner.Invoke("NoSuchMethod", 0.1f);
        // 29 frames reach about 0.483 s, just before the 0.5 s delay; two more reach about 0.517
        // s, just after it.
        Frames(29);
        Assert.DoesNotContain("r.Ping", _log);
        Frames(2);
        Assert.Contains("r.Ping", _log);
    }

    [Fact]
    public void SeededRandom_IsRepeatable_AndStaysInRange()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var seqA = Enumerable.Range(0, 100).Select(_ => a.Range(0, 10)).ToArray();
        var seqB = Enumerable.Range(0, 100).Select(_ => b.Range(0, 10)).ToArray();
        var seqC = Enumerable.Range(0, 100).Select(_ => c.Range(0, 10)).ToArray();

        Assert.Equal(seqA, seqB);
        Assert.NotEqual(seqA, seqC);
        // The upper bound is exclusive: Range(0, 10) gives 0 to 9. The fixed seed makes the check
        // for all ten values repeatable.
        Assert.All(seqA, v => Assert.InRange(v, 0, 9));
        Assert.Equal(10, seqA.Distinct().Count());
        // 0.99999994f is the largest float below 1, so this asserts that value never reaches 1.
        Assert.All(Enumerable.Range(0, 1000).Select(_ => a.value), v => Assert.InRange(v, 0f, 0.99999994f));
    }

    private IEnumerator Wait(string label, SequenceWait wait)
    {
        yield return wait;
        _log.Add(label);
    }

    /// <summary>
    /// Has no end of its own; it stops when the sequence is stopped or its owner is deactivated.
    /// </summary>
    private IEnumerator Counter(string label)
    {
        while (true)
        {
            _log.Add(label);
            yield return null;
        }
    }
}
