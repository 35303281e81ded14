using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// The keyboard on the canvases. Before the devices are read, the frontmost <see cref="FocusScope"/> that can
/// take keys is chosen (by root canvas sort order, then drawing order) and, while there is one, the keyboard is
/// held for it: <see cref="Keyboard"/> reports nothing to the rest of the program, so flight actions hear no keys
/// under a dialog. After the pointer events the scope's keys act: Tab, Down and Right move to the next usable
/// widget in drawing order, Shift+Tab, Up and Left to the previous one (wrapping; a slider takes Left and Right
/// for its value), Enter or Space press the focused widget (a text field takes the typed characters, Space
/// included, and Backspace), Esc cancels. A scope that takes the focus starts on its
/// first widget. Nothing is allocated once the lists have grown.
/// </summary>
public static class KeyboardFocus
{
    static readonly List<FocusScope> Scopes = new();
    static readonly List<Selectable> Widgets = new();
    static readonly List<Graphic> Lit = new();
    static FocusScope? _top;

    /// <summary>The scope holding the keyboard this frame, or null.</summary>
    public static FocusScope? Top => _top;

    /// <summary>The widget the keys act on, or null.</summary>
    public static Selectable? Focused => _top?.Focused;

    internal static void Add(FocusScope scope) => Scopes.Add(scope);
    internal static void Remove(FocusScope scope) => Scopes.Remove(scope);

    internal static void Reset()
    {
        Scopes.Clear();
        Widgets.Clear();
        Lit.Clear();
        _top = null;
        Keyboard.HeldByUi = false;
    }

    /// <summary>Chooses this frame's scope and holds the keyboard for it; runs before the devices are read.</summary>
    internal static void Capture()
    {
        FocusScope? top = null;
        for (int i = 0; i < Scopes.Count; i++)
        {
            FocusScope s = Scopes[i];
            if (s.TakesKeys && (top == null || InFront(s.Transform, top.Transform)))
                top = s;
        }
        _top = top;
        Keyboard.HeldByUi = top != null;
    }

    /// <summary>Acts on this frame's keys; runs after the pointer events.</summary>
    internal static void Process()
    {
        try
        {
            Step();
        }
        catch (Exception e)
        {
            EngineLog.Error("keyboard focus (KeyboardFocus)", e);
        }
        Highlight();
    }

    static void Step()
    {
        FocusScope? scope = _top;
        if (scope == null || !scope.TakesKeys)
            return;
        Widgets.Clear();
        Collect(scope.Transform, scope);
        Selectable? focused = scope.Focused;
        if (focused == null || !Widgets.Contains(focused))
            focused = scope.Focused = Widgets.Count > 0 ? Widgets[0] : null;

        if (Down(Key.Escape))
        {
            Button? cancel = scope.CancelButton;
            if (cancel != null && cancel.IsInteractable())
                cancel.OnClick.Invoke();
            else
                scope.OnCancel.Invoke();
            return;
        }
        if (focused == null)
            return;
        bool shift = Held(Key.LeftShift) || Held(Key.RightShift);
        bool typing = focused.TakesText;
        if (typing)
            focused.Type(Keyboard.RawTypedText, Down(Key.Backspace));
        if (Down(Key.Enter) || Down(Key.KeypadEnter) || (!typing && Down(Key.Space)))
            focused.Submit();
        else if (Down(Key.Tab))
            MoveFocus(scope, shift ? -1 : 1);
        else if (Down(Key.Down))
            MoveFocus(scope, 1);
        else if (Down(Key.Up))
            MoveFocus(scope, -1);
        else if (Down(Key.Right) && !focused.Step(1))
            MoveFocus(scope, 1);
        else if (Down(Key.Left) && !focused.Step(-1))
            MoveFocus(scope, -1);
    }

    /// <summary>Gives the focus to <paramref name="widget"/> when it lies in the scope holding the keyboard.</summary>
    public static void Select(Selectable widget)
    {
        FocusScope? scope = _top;
        if (scope == null)
            return;
        for (Transform? t = widget.Transform; t != null; t = t.Parent)
        {
            FocusScope? owner = t.Object.GetComponent<FocusScope>();
            if (owner == null)
                continue;
            if (owner == scope)
                scope.Focused = widget;
            return;
        }
    }

    static void MoveFocus(FocusScope scope, int by)
    {
        int n = Widgets.Count;
        int at = scope.Focused != null ? Widgets.IndexOf(scope.Focused) : -1;
        scope.Focused = Widgets[((at + by) % n + n) % n];
    }

    // The usable widgets under a scope in drawing order; a scope nested inside keeps its own.
    static void Collect(Transform t, FocusScope scope)
    {
        SceneObject o = t.Object;
        if (!o.ActiveInHierarchy)
            return;
        List<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is FocusScope { Enabled: true } inner && inner != scope)
                return;
            if (c is Selectable s && s.IsInteractable())
                Widgets.Add(s);
        }
        for (int i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i), scope);
    }

    // The focused widget's own graphics are drawn lit, so the player sees where the keys act.
    static void Highlight()
    {
        for (int i = 0; i < Lit.Count; i++)
            Lit[i].Highlighted = false;
        Lit.Clear();
        Selectable? focused = Focused;
        if (focused == null || !focused.IsAlive())
            return;
        List<Component> components = focused.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g)
            {
                g.Highlighted = true;
                Lit.Add(g);
            }
        }
    }

    // Whether a is drawn after b: a later root canvas, else later in the depth-first walk of the shared tree.
    static bool InFront(Transform a, Transform b)
    {
        int sortA = RootSortOrder(a), sortB = RootSortOrder(b);
        if (sortA != sortB)
            return sortA > sortB;
        int depthA = Depth(a), depthB = Depth(b);
        Transform x = a, y = b;
        for (; depthA > depthB; depthA--)
            x = x.Parent!;
        for (; depthB > depthA; depthB--)
            y = y.Parent!;
        if (x == y)
            return a != x; // one holds the other: the inner one is drawn later
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.SiblingIndex > y.SiblingIndex;
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (Transform? p = t.Parent; p != null; p = p.Parent)
            d++;
        return d;
    }

    static int RootSortOrder(Transform t)
    {
        Canvas? canvas = t.Object.GetComponentInParent<Canvas>(includeInactive: true);
        return canvas?.RootCanvas.SortOrder ?? int.MinValue;
    }

    static bool Down(Key key) => Keyboard.RawDown(key);
    static bool Held(Key key) => Keyboard.RawHeld(key);
}
