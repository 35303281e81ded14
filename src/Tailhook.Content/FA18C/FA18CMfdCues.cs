using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using static Tailhook.Content.FA18C.FA18CMfdParts;

namespace Tailhook.Content.FA18C;

/// <summary>
/// An attack cue of the radar page: beside its target, ticks at the missile's minimum, aerodynamic, no-escape and
/// maximum ranges on the page's range scale, the bar from minimum to maximum, and the missile in flight with its
/// seconds to go.
/// </summary>
public static class FA18CMfdCues
{
    const float Beside = 0.09f;

    public static AttackCue Cue(SceneObject glass, string name)
    {
        SceneObject o = Part(glass, name, Vector3.Zero);
        AttackCue cue = o.AddComponent<AttackCue>();
        o.Transform.LocalScale = Vector3.Zero;
        cue.Rmin = Tick(o, "Rmin", 0.05f);
        cue.Raero = Tick(o, "Raero", 0.03f);
        cue.Rne = Tick(o, "Rne", 0.04f);
        cue.Rmax = Tick(o, "Rmax", 0.05f);
        SceneObject bar = Part(o, "Bar", Vector3.Zero);
        Line(bar, "Stroke", new Vector3(Beside, 0f, 0f), new Vector3(Beside, 1f, 0f), Dim, 0.008f);
        cue.LOS = bar.Transform;
        SceneObject missile = Part(o, "Missile", Vector3.Zero);
        Disc(missile, "Marker", new Vector3(Beside, 0f, 0f), 0.015f, filled: true, Amber);
        cue.Msl = missile.Transform;
        cue.TTG = Text(missile, "Time", new Vector3(Beside + 0.03f, 0f, 0f), "", 0.05f, Engine.UI.TextAnchor.MiddleLeft, Amber);
        return cue;
    }

    static Transform Tick(SceneObject cue, string name, float halfWidth)
    {
        SceneObject tick = Part(cue, name, Vector3.Zero);
        Line(tick, "Stroke", new Vector3(Beside - halfWidth, 0f, 0f), new Vector3(Beside + halfWidth, 0f, 0f), Phosphor, 0.008f);
        return tick.Transform;
    }
}
