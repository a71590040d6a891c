/*
 * Works out which of Component's hooks a type overrides, so that the others can be skipped.
 * Component.Attach takes the mask for its runtime type from HookMasks.Of, and Lifecycle tests it
 * before it registers a component or calls a hook. The answer depends on the type alone, so a
 * static cache shares it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Groundwork.Engine;

/// <summary>The hooks a component type overrides, found once per type so idle hooks cost nothing.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    /// <summary>
    /// Lifecycle.Report builds the hook's name for the log from the flag's name, so FixedStep reads
    /// as OnFixedStep; keep the two alike.
    /// </summary>
    Awake = 1 << 0,
    Enabled = 1 << 1,
    Start = 1 << 2,
    FixedStep = 1 << 3,
    Frame = 1 << 4,
    TriggerEnter = 1 << 5,
    TriggerLeave = 1 << 6,
    ParticleHit = 1 << 7,
    Disabled = 1 << 8,
    Destroyed = 1 << 9,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    private static readonly (string Method, Type[] Parameters, HookMask Flag)[] Hooks =
    [
        ("OnAwake", [], HookMask.Awake),
        ("OnEnabled", [], HookMask.Enabled),
        ("OnStart", [], HookMask.Start),
        ("OnFixedStep", [], HookMask.FixedStep),
        ("OnFrame", [], HookMask.Frame),
        ("OnTriggerEnter", [typeof(Collider)], HookMask.TriggerEnter),
        ("OnTriggerLeave", [typeof(Collider)], HookMask.TriggerLeave),
        ("OnParticleHit", [typeof(SceneObject)], HookMask.ParticleHit),
        ("OnDisabled", [], HookMask.Disabled),
        ("OnDestroyed", [], HookMask.Destroyed),
    ];

    public static HookMask Of(Type componentType) => Cache.GetOrAdd(componentType, Find);

    public static bool Has(this HookMask mask, HookMask flag) => (mask & flag) != 0;

    private static HookMask Find(Type type)
    {
        var mask = HookMask.None;
        foreach (var (name, parameters, flag) in Hooks)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
            // The base definition must be Component's, which rules out a method that hides the
            // hook with new; the declaring type must not be, which rules out the inherited empty
            // body. An override in a base class between the two counts.
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component))
            {
                mask |= flag;
            }
        }

        return mask;
    }
}
