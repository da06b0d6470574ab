/*
 * Answers by reflection which per-frame hooks a component type overrides and whether it is
 * presentation-only. Lifecycle.Enable asks both to choose the HookLists; repeat calls for a type
 * read the two caches.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Slapfall.Engine;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, bool[]> Cache = new();

    private static readonly ConcurrentDictionary<Type, bool> Presentation = new();

    public static bool Overrides(Type type, HookKind kind) => Cache.GetOrAdd(type, Scan)[(int)kind];

    /// <summary>True for a type marked <see cref="PresentationOnlyAttribute"/> (or deriving from one).</summary>
    public static bool IsPresentation(Type type) =>
        Presentation.GetOrAdd(type, t => t.IsDefined(typeof(PresentationOnlyAttribute), inherit: true));

    private static bool[] Scan(Type type)
    {
        // The order must match the HookKind values, since Overrides indexes this array: LateUpdate
        // is 1, so it comes second.
        return
        [
            IsOverridden(type, nameof(Component.Update)),
            IsOverridden(type, nameof(Component.LateUpdate)),
            IsOverridden(type, nameof(Component.FixedUpdate)),
        ];
    }

    private static bool IsOverridden(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetBaseDefinition rules out a method that only hides the hook with new; the last test
        // rules out types that inherit Component's own version.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
