/*
 * Looks a type up in a shared cache and, on a miss, tests four hook names by reflection and packs
 * the hits into flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HoleFeast.Engine.Core;

/// <summary>The hooks of a component type that the loop calls, found by reflection once per type.</summary>
internal readonly record struct HookMask(HookMaskFlags Flags)
{
    private static readonly ConcurrentDictionary<Type, HookMask> s_cache = new();

    /// <summary>
    /// With several flags in f, one match is enough.
    /// </summary>
    public bool Has(HookMaskFlags f) => (Flags & f) != 0;

    public static HookMask Of(Type type) => s_cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var flags = HookMaskFlags.None;
        if (Overrides(type, "Update")) flags |= HookMaskFlags.Update;
        if (Overrides(type, "FixedUpdate")) flags |= HookMaskFlags.FixedUpdate;
        if (Overrides(type, "LateUpdate")) flags |= HookMaskFlags.LateUpdate;
        if (Overrides(type, "Start")) flags |= HookMaskFlags.Start;
        return new HookMask(flags);
    }

    private static bool Overrides(Type type, string name)
    {
        // The empty parameter list keeps overloads such as Update(float) out.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate class counts; a method that merely hides the
        // hook with "new" has another base definition and does not.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
