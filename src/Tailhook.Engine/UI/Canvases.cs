using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// The enabled canvases, and the layout pass that runs before pointer events and before drawing: root
/// overlays follow the window, layout groups arrange their rows, rectangles follow their parents, and each root
/// canvas collects its graphics in drawing order with the alpha, pointer blocking and clipping from above.
/// A root whose tree, layouts and masks are as at its last pass keeps what that pass found: most frames change
/// figures and poses only, which the pass does not read. The pass allocates nothing once its lists have grown.
/// </summary>
internal static class Canvases
{
    static readonly List<Canvas> Enabled = new();
    // Counts the changes the pass reads that leave the tree as it was: sizes, anchors and pivots, the groups' alpha
    // and pointer blocking, the layout groups' spacing, render modes, and UI parts switched on or off.
    static int _layouts = 1;

    internal static void Changed() => _layouts++;

    internal static int LayoutChanges => _layouts;

    /// <summary>Writes a setting the pass reads, counting it as a change when it differs.</summary>
    internal static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _layouts++;
    }

    /// <summary>Root canvases on active objects from the last layout pass, by sort order (stable).</summary>
    public static readonly List<Canvas> Roots = new();

    public static void Add(Canvas canvas) => Enabled.Add(canvas);
    public static void Remove(Canvas canvas) => Enabled.Remove(canvas);

    public static void Reset()
    {
        Enabled.Clear();
        Roots.Clear();
    }

    /// <summary>Every enabled root screen overlay back where the window holds it, its tree with it.</summary>
    public static void DriveOverlays()
    {
        for (int i = 0; i < Enabled.Count; i++)
        {
            Canvas canvas = Enabled[i];
            if (canvas.RenderMode == CanvasRenderMode.ScreenOverlay && canvas.IsRootCanvas)
                canvas.DriveRoot();
        }
    }

    public static void Layout()
    {
        Roots.Clear();
        for (int i = 0; i < Enabled.Count; i++)
        {
            Canvas canvas = Enabled[i];
            if (!canvas.IsRootCanvas)
                continue;
            int at = Roots.Count;
            Roots.Add(canvas);
            while (at > 0 && Roots[at - 1].SortOrder > canvas.SortOrder)
            {
                Roots[at] = Roots[at - 1];
                at--;
            }
            Roots[at] = canvas;
        }
        for (int i = 0; i < Roots.Count; i++)
        {
            Canvas root = Roots[i];
            root.DriveRoot();
            if (root.LayoutHolds(Objects.StructureVersion, _layouts))
                continue;
            root.Graphics.Clear();
            root.Masks.Clear();
            RectTransform? above = root.Transform.Parent?.Object.GetComponent<RectTransform>();
            Walk(root.Transform, root, 1f, true, false, default, above, above?.Size ?? Vector2.Zero);
            // Taken after the walk: what it arranged itself needs no second pass.
            root.LaidOut(Objects.StructureVersion, _layouts);
        }
    }

    // parentRect and parentSize: the rectangle of t's parent (null when the parent is no UI object) and its size.
    static void Walk(Transform t, Canvas root, float alpha, bool blocks, bool clipped, Rect clip, RectTransform? parentRect, Vector2 parentSize)
    {
        SceneObject o = t.Object;
        if (!o.ActiveInHierarchy)
            return;
        List<Component> components = o.Components;
        RectTransform? rect = null;
        RectMask? mask = null;
        VerticalLayout? rows = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r:
                    rect = r;
                    break;
                case Canvas { Enabled: false }:
                    return;
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksPointer;
                    break;
                case RectMask { Enabled: true } m:
                    mask = m;
                    break;
                case VerticalLayout { Enabled: true } v:
                    rows = v;
                    break;
            }
        }
        Vector2 size = Vector2.Zero;
        if (rect != null)
        {
            rect.Sync(parentRect, parentSize);
            rows?.Arrange(rect);
            size = rect.SizeIn(parentSize);
            if (mask != null && root.RenderMode == CanvasRenderMode.ScreenOverlay)
            {
                Rect r = mask.ScreenRect(rect);
                root.Masks.Add((mask, rect, r));
                clip = clipped ? Rect.Intersect(clip, r) : r;
                clipped = true;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } g)
                continue;
            _ = g.RectTransform;
            g.LaidOutIn = root;
            g.GroupAlpha = alpha;
            g.GroupBlocksPointer = blocks;
            g.Clipped = clipped;
            g.ClipRect = clip;
            root.Graphics.Add(g);
        }
        for (int i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i), root, alpha, blocks, clipped, clip, rect, size);
    }
}
