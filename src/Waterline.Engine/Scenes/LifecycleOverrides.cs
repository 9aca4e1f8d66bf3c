using System.Collections.Concurrent;
using System.Reflection;

namespace Waterline.Engine.Scenes;

/// <summary>
/// Which per-step moments a component kind actually overrides, looked up once per kind, so the
/// frame loop only visits components that have something to do every frame or fixed step.
/// </summary>
internal static class LifecycleOverrides
{
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool FixedStep)> Known = new();

    public static (bool Frame, bool FixedStep) Of(Type kind) => Known.GetOrAdd(kind, static k =>
        (Overrides(k, "OnFrame"), Overrides(k, "OnFixedStep")));

    private static bool Overrides(Type kind, string method) =>
        kind.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);
}
