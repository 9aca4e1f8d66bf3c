using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Waterline.Engine.Scenes;

/// <summary>
/// Which per-step moments a component kind actually overrides, looked up once per kind, so the
/// frame loop only visits components that have something to do every frame or fixed step.
/// </summary>
internal static class LifecycleOverrides
{
    // The kinds of method the lookup reads; every component kind keeps them when the program is trimmed.
    internal const DynamicallyAccessedMemberTypes StepMethods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, (bool Frame, bool FixedStep)> Known = new();

    public static (bool Frame, bool FixedStep) Of([DynamicallyAccessedMembers(StepMethods)] Type kind)
    {
        if (Known.TryGetValue(kind, out var known)) return known;
        known = (Overrides(kind, "OnFrame"), Overrides(kind, "OnFixedStep"));
        Known.TryAdd(kind, known);
        return known;
    }

    private static bool Overrides([DynamicallyAccessedMembers(StepMethods)] Type kind, string method) =>
        kind.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);
}
