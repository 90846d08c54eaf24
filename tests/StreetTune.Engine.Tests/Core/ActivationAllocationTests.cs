/*
 * Checks that switching a tree of 12 parts with 36 behaviours off and on reaches every behaviour
 * without allocating. Rounds that are not measured come first, then the allocation counter of the
 * current thread is read before and after 50 more.
 */
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Tests.Core;

public sealed class ActivationAllocationTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void SwitchingAPooledObjectOffAndOn_ReachesEveryPart_AndAllocatesNothing()
    {
        // A pooled traffic car: a root with parts, each part with a few behaviours.
        var root = new GameObject(_world, "Car");
        var counters = new List<Counter>();
        for (var i = 0; i < 12; i++)
        {
            var part = GameObject.Create("Part" + i, root.transform);
            for (var k = 0; k < 3; k++)
            {
                counters.Add(part.AddComponent(new Counter()));
            }
        }

        // These rounds let first-time costs, such as growing lists and compiling methods, fall
        // outside the measurement. The step also gets Start out of the way.
        for (var i = 0; i < 3; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
            _world.Step(0.02f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"switching the object off and on 50 times allocated {allocated} bytes");
        // 3 warm-up rounds and 50 measured ones make 53 disables for each behaviour.
        Assert.All(counters, c => Assert.Equal(53, c.disables));
        Assert.All(counters, c => Assert.True(c.isActiveAndEnabled));
    }

    private sealed class Counter : Behaviour
    {
        public int disables;

        protected override void OnDisable() => disables++;
    }
}
