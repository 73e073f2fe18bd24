using System.Runtime.CompilerServices;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// The enabled components of one kind in each scene (mesh renderers, holes, texts, particle systems, sound sources, virtual cameras),
/// kept by the components themselves as they are enabled and disabled, so the drawing never searches the scene.
/// </summary>
public static class ActiveComponents<T> where T : class
{
    private static readonly ConditionalWeakTable<Scene, List<T>> s_lists = new();

    /// <summary>
    /// The live list of the scene: read it, never change it. It is handed out as the list itself so that a
    /// <c>foreach</c> over it uses the list's struct enumerator and the per-frame readers allocate nothing.
    /// </summary>
    public static List<T> Of(Scene scene) => s_lists.GetValue(scene, static _ => new List<T>());

    internal static void Add(Scene scene, T item) => Of(scene).Add(item);

    internal static void Remove(Scene scene, T item)
    {
        var list = Of(scene);
        int i = list.LastIndexOf(item);
        if (i < 0) return;
        // Order does not matter for drawing: move the last one into the gap.
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
