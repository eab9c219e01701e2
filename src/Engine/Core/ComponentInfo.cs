/*
 * Reflects over a component's class when Component.Attach first asks for it through For, then
 * shares the cached, read-only flags with later instances.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fallwick.Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, found once per type so empty ones are never called.</summary>
internal sealed class ComponentInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentInfo> cache = new();

    public bool HasFixedUpdate { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }

    private ComponentInfo(Type type)
    {
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
    }

    /// <summary>
    /// Racing threads may both build an entry, but only one is stored and returned.
    /// </summary>
    public static ComponentInfo For(Type type) => cache.GetOrAdd(type, t => new ComponentInfo(t));

    private static bool Overrides(Type type, string method)
    {
        // NonPublic finds the protected callbacks; the empty parameter list passes over overloads
        // that take arguments.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition rules out a same-named method that hides the callback;
        // CameraTargetGroup gives true for FixedUpdate, false for its inherited Update.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
