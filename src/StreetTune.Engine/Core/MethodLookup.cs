using System.Collections.Concurrent;
using System.Reflection;

namespace StreetTune.Engine.Core;

/// <summary>Finds and calls public parameterless methods by name, for UI bindings and timed invokes.</summary>
internal static class MethodLookup
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string methodName) =>
        Cache.GetOrAdd((type, methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes));

    /// <summary>Calls the method when it exists; returns whether it did.</summary>
    public static bool TryInvoke(object target, string methodName)
    {
        var method = Find(target.GetType(), methodName);
        if (method is null)
        {
            return false;
        }

        method.Invoke(target, null);
        return true;
    }
}
