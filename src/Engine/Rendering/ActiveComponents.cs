using System.Runtime.CompilerServices;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// The enabled components of one kind in each scene (mesh renderers, holes, texts, particle systems, sound sources, virtual cameras),
/// kept by the components themselves as they are enabled and disabled, so the drawing never searches the scene.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "One list per component type: ActiveComponents<T>.Of(scene) is the point.")]
public static class ActiveComponents<T> where T : Component
{
    private static readonly ConditionalWeakTable<Scene, List<T>> s_lists = new();

    /// <summary>
    /// The live list of the scene: read it, never change it. It is handed out as the list itself so that a
    /// <c>foreach</c> over it uses the list's struct enumerator and the per-frame readers allocate nothing.
    /// </summary>
    public static List<T> Of(Scene scene) => s_lists.GetValue(scene, static _ => new List<T>());

    internal static void Add(Scene scene, T item)
    {
        if (item.ActiveSlot != 0) return;
        var list = Of(scene);
        list.Add(item);
        item.ActiveSlot = list.Count;
    }

    /// <summary>Takes the item out in constant time: the item remembers its place, and the last one moves into the gap (order does not matter for drawing).</summary>
    internal static void Remove(Scene scene, T item)
    {
        int i = item.ActiveSlot - 1;
        if (i < 0) return;
        item.ActiveSlot = 0;
        var list = Of(scene);
        if (i >= list.Count || list[i] != item) return;
        var last = list[^1];
        list[i] = last;
        if (last != item) last.ActiveSlot = i + 1;
        list.RemoveAt(list.Count - 1);
    }
}
