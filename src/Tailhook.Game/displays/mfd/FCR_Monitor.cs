using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The fire-control radar's display page, as far as the cockpit's designate command needs it: 1 designates the
/// return whose blip lies within <see cref="DesignateReach"/> of the radar cursor on the page (the nearest), or the
/// return marked for launch and steering when no blip is that close; -1 drops the designation.
/// </summary>
public sealed class FCR_Monitor : Component
{
    public const float DesignateReach = 0.06f;

    public FireControlRadar? radar;
    /// <summary>The radar cursor on the page; blips and cursor share the page's local space.</summary>
    public Transform? cursor;
    public List<ScreenBlip> blips = new();

    [NonSerialized] EnabledListeners? _cockpit;

    protected override void OnEnable() =>
        (_cockpit ??= new EnabledListeners((GameCommandNames.cmd_FCR_designation, OnDesignation))).Listen(true);

    protected override void OnDisable() => _cockpit?.Stop();

    public void OnDesignation(object? command)
    {
        if (command is not int value)
        {
            EngineLog.Error(this + ": \"" + GameCommandNames.cmd_FCR_designation + "\" needs 1 or -1 (int)");
            return;
        }
        if (radar == null)
            return;
        if (value == -1)
            radar.Undesignation();
        else if (value == 1 && (BlipNearCursor() ?? radar.MarkedReturn) is { } target)
            radar.Designation(target);
    }

    RadarReturn? BlipNearCursor()
    {
        if (cursor == null)
            return null;
        RadarReturn? nearest = null;
        float best = DesignateReach;
        foreach (ScreenBlip blip in blips)
        {
            float d = Vector2.Distance(Flat(blip.Transform.LocalPosition), Flat(cursor.LocalPosition));
            if (blip.radarBlip != null && d < best)
            {
                best = d;
                nearest = blip.radarBlip;
            }
        }
        return nearest;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
