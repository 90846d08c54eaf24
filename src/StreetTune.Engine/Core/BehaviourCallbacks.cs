/*
 * Finds by reflection which update methods a behaviour type overrides and caches the answer per
 * type; BehaviourRegistry.Enable uses the flags to choose the lists a behaviour joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace StreetTune.Engine.Core;

/// <summary>Which per-frame methods a behaviour type overrides, so the frame loop skips empty ones.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    /// <summary>
    /// One bit each, so overriding Update and LateUpdate gives 2 | 4 = 6.
    /// </summary>
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class BehaviourCallbackCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var flags = BehaviourCallbacks.None;
        if (Overrides(t, "FixedUpdate"))
        {
            flags |= BehaviourCallbacks.FixedUpdate;
        }

        if (Overrides(t, "Update"))
        {
            flags |= BehaviourCallbacks.Update;
        }

        if (Overrides(t, "LateUpdate"))
        {
            flags |= BehaviourCallbacks.LateUpdate;
        }

        return flags;
    });

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An inherited empty method reports Behaviour as its declaring type; an override in an
        // intermediate base class still counts.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
