/*
 * Dispatch walks the target's components, finds each one's handler by runtime type and event name,
 * and invokes it by reflection. Find does the search and its result is cached; Argument both
 * decides which parameter types are accepted and supplies the value.
 */
using System.Collections.Concurrent;
using System.Reflection;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Animation;

/// <summary>Calls an animation event's method on every component of an object that has one by that name.</summary>
internal static class AnimationEventDispatcher
{
    /// <summary>A handler found by name: the method and the type of its one parameter (null when it takes none).</summary>
    private sealed record Handler(MethodInfo Method, Type? Parameter);

    /// <summary>
    /// Null results are cached too, so a type without the method is searched only once rather than
    /// at every event.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Handler?> s_handlers = new();

    public static void Dispatch(GameObject target, AnimationEvent e)
    {
        // Copy: a handler may add or remove components.
        var components = target.Components.ToArray();
        foreach (var c in components)
        {
            // Checked inside the loop because an earlier handler may have destroyed or disabled a
            // component that is still in the copy.
            if (c.IsDestroyed || !c.Enabled) continue;
            var h = s_handlers.GetOrAdd((c.GetType(), e.FunctionName), static key => Find(key.Item1, key.Item2));
            if (h == null) continue;
            try
            {
                object?[]? args = h.Parameter == null ? null : new object?[] { Argument(h.Parameter, e) };
                h.Method.Invoke(c, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                // Invoke wraps what the handler throws; the inner exception is logged and the
                // remaining components still get the event.
                target.Scene.Runtime.Log.Exception(ex.InnerException, c);
            }
        }
    }

    private static Handler? Find(Type type, string name)
    {
        // Goes from the most derived type upwards, one level at a time, because GetMethods on a
        // derived type leaves out its base classes' private methods. It stops before Component, so
        // the engine's own methods there cannot be called by name.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) return new Handler(m, null);
                // Probes the type with no event: a null result still means supported, as for
                // string.
                if (ps.Length == 1 && Argument(ps[0].ParameterType, null) is not Unsupported) return new Handler(m, ps[0].ParameterType);
            }
        }
        return null;
    }

    /// <summary>
    /// A marker type is needed because null is a legitimate argument.
    /// </summary>
    private sealed class Unsupported;

    private static object? Argument(Type type, AnimationEvent? e) =>
        type == typeof(string) ? e?.StringParameter :
        type == typeof(float) ? e?.FloatParameter ?? 0f :
        type == typeof(int) ? e?.IntParameter ?? 0 :
        type == typeof(AnimationEvent) ? e :
        new Unsupported();
}
