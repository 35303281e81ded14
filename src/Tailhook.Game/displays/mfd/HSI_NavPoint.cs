using System;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>A navigation point's marker on the situation page: one symbol per kind of point, all hidden until one is shown.</summary>
public sealed class HSI_NavPoint : Component
{
    public SceneObject[] navShapes = Array.Empty<SceneObject>();

    /// <summary>The symbol of each point type: TACAN 0, waypoint 1, target 2, offset 4, mark 3; -1 none.</summary>
    public static int SymbolOf(NavPoint.NavPointType type) => type switch
    {
        NavPoint.NavPointType.Tacan => 0,
        NavPoint.NavPointType.WayPoint => 1,
        NavPoint.NavPointType.Target => 2,
        NavPoint.NavPointType.Offset => 4,
        NavPoint.NavPointType.Mark => 3,
        _ => -1,
    };

    public void showIdx(int index)
    {
        if (index >= 0 && index < navShapes.Length && navShapes[index] != null)
            MathUtil.SetActiveIfChanged(navShapes[index], true);
    }
}
