/*
 * Finds by reflection which per-frame callbacks a behaviour class overrides and keeps the answer
 * as flags in a cache shared by all threads. Of calls Read on a cache miss, and Read asks
 * Overrides about each callback and combines the bits.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vesk.Engine;

/// <summary>The per-frame callbacks a behaviour class overrides.</summary>
[Flags]
internal enum BehaviourPhases
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    Animation = 4,
    LateUpdate = 8,
}

/// <summary>Which per-frame callbacks a class overrides, read once per class.</summary>
internal static class PhaseTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourPhases> Known = new();

    public static BehaviourPhases Of(Type type) => Known.GetOrAdd(type, Read);

    private static BehaviourPhases Read(Type type) =>
        (Overrides(type, "FixedUpdate") ? BehaviourPhases.FixedUpdate : 0) |
        (Overrides(type, "Update") ? BehaviourPhases.Update : 0) |
        (Overrides(type, nameof(Behaviour.AnimationPhase)) ? BehaviourPhases.Animation : 0) |
        (Overrides(type, "LateUpdate") ? BehaviourPhases.LateUpdate : 0);

    /// <summary>Some class between <paramref name="type"/> and <see cref="Behaviour"/> overrides the callback.</summary>
    private static bool Overrides(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // DeclaredOnly limits each look-up to one class, so the loop climbs the bases; it stops
        // before Behaviour, whose own empty bodies must not count.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags, Type.EmptyTypes);
            // A method that hides the callback with "new virtual" is its own base definition, so
            // it is not taken for an override.
            if (m is { IsVirtual: true } && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                return true;
            }
        }

        return false;
    }
}
