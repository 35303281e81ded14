using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.TouchLayout;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Scenarios.Support;

namespace Tailhook.Scenarios.Cockpit;

/// <summary>The touch layout scene's rectangles by name and the mouse's clicks, drags and holds on them.</summary>
internal static class TouchLayoutMouse
{
    // Hidden ones (handles outside edit mode, the closed view menu) too.
    public static RectTransform Rect(string name)
    {
        var all = new List<RectTransform>();
        Objects.FindByName(TouchLayoutScene.RootName)!.GetComponentsInChildren(all, includeInactive: true);
        return all.Find(r => r.Object.Name == name)!;
    }

    /// <summary>Canvas units per screen pixel on the 1920-wide layout.</summary>
    public static float UnitsPerPixel => 1920f / Engine.Rendering.Screen.Width;

    public static void Click(ContentRun run, Vector2 at)
    {
        Press(run, at);
        run.Input.SetMouseButton(MouseButton.Left, false);
        run.Run(1);
    }

    public static void Press(ContentRun run, Vector2 at)
    {
        run.Input.MousePosition = at;
        run.Run(1);
        run.Input.SetMouseButton(MouseButton.Left, true);
        run.Run(1);
    }

    /// <summary>Moves the held button by a whole offset in screen pixels, in ten small moves; returns where it ends.</summary>
    public static Vector2 Move(ContentRun run, Vector2 from, Vector2 by)
    {
        for (int i = 1; i <= 10; i++)
        {
            run.Input.MousePosition = from + by * i / 10f;
            run.Run(1);
        }
        return from + by;
    }

    /// <summary>Left-drags from a point by a whole offset in screen pixels.</summary>
    public static void Drag(ContentRun run, Vector2 from, Vector2 by)
    {
        Press(run, from);
        Move(run, from, by);
        run.Input.SetMouseButton(MouseButton.Left, false);
        run.Run(1);
    }
}
