using System.Numerics;
using System.Runtime.CompilerServices;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.UI;

/// <summary>
/// The root of a screen-space interface. It is laid out in canvas units of a 1080x1920 reference screen and scaled to the
/// window: by the width on windows narrower than the reference's aspect, by the height on wider ones, so the reference
/// area always fits and the layout holds when the window is resized. Canvases draw in <see cref="SortOrder"/>, then in the
/// order they were enabled; inside one, elements draw in hierarchy order (parents before children, siblings in order).
/// </summary>
public sealed class Canvas : Component
{
    private static readonly ConditionalWeakTable<Scene, List<Canvas>> s_active = new();

    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Higher orders draw on top and get the pointer first.</summary>
    public int SortOrder { get; set; }

    public RectTransform Rect => GetComponent<RectTransform>() ?? throw new InvalidOperationException($"Canvas '{Name}' has no RectTransform");

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var w = Math.Max(1, Runtime.Screen.Width);
            var h = Math.Max(1, Runtime.Screen.Height);
            var reference = ReferenceResolution;
            return (float)w / h > reference.X / reference.Y ? h / reference.Y : w / reference.X;
        }
    }

    /// <summary>The canvas's size in canvas units (the window's size divided by the scale).</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(Math.Max(1, Runtime.Screen.Width) / s, Math.Max(1, Runtime.Screen.Height) / s);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = ScaleFactor;
        return new Vector2(screen.X / s, (Math.Max(1, Runtime.Screen.Height) - screen.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var s = ScaleFactor;
        return new Vector2(canvasPoint.X * s, Math.Max(1, Runtime.Screen.Height) - canvasPoint.Y * s);
    }

    /// <summary>Makes a canvas object (with the scene's event system, if it has none yet).</summary>
    public static Canvas Create(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        EventSystem.Ensure(scene);
        var go = scene.CreateObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>The enabled canvases of a scene, lowest sort order first.</summary>
    public static IReadOnlyList<Canvas> ActiveIn(Scene scene)
    {
        if (!s_active.TryGetValue(scene, out var list)) return Array.Empty<Canvas>();
        // A stable insertion sort: few canvases, and usually already in order.
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].SortOrder > c.SortOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
        return list;
    }

    /// <summary>Every graphic of this canvas that is shown, in drawing order.</summary>
    public void CollectGraphics(List<Graphic> into)
    {
        into.Clear();
        Collect(GameObject, into);
    }

    private static void Collect(GameObject go, List<Graphic> into)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is { } child) Collect(child.GameObject, into);
    }

    protected override void Awake() => EventSystem.Ensure(Scene);

    protected override void OnEnable()
    {
        var list = s_active.GetOrCreateValue(Scene);
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable()
    {
        if (s_active.TryGetValue(Scene, out var list)) list.Remove(this);
    }
}
