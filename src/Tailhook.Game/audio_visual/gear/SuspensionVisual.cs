using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A two-piece linkage kept joined between two moving points: each piece sits on one and aims at the other.</summary>
[Serializable]
public sealed class SuspensionVisual
{
    public Transform? StartTarget, EndTarget;
    public Transform? Starter, Ender;
    /// <summary>Optional points the pieces' up axes lean toward; world up without them.</summary>
    public Transform? StarterUper, EnderUper;

    public void UpdateLinkage()
    {
        if (StartTarget == null || EndTarget == null || Starter == null || Ender == null)
            return;
        Starter.Position = StartTarget.Position;
        Ender.Position = EndTarget.Position;
        Starter.LookAt(EndTarget.Position, StarterUper != null ? StarterUper.Position - Starter.Position : FrameMath.Up);
        Ender.LookAt(StartTarget.Position, EnderUper != null ? EnderUper.Position - Ender.Position : FrameMath.Up);
    }
}
