using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Foundation;

// Scene-object conveniences, clocks and the local player's viewpoint.
public static partial class MathUtil
{
    // Track identifiers only need to differ within a run; a fixed seed keeps runs repeatable.
    static readonly SeededRandom IdRandom = new(7919);

    /// <summary>Blink phase: sin(real time · frequency) above 0.5; pauses and time scale do not affect it.</summary>
    public static bool Blink(float frequency) => MathF.Sin((float)Clock.RealTimeSinceStartup * frequency) > 0.5f;

    /// <summary>An identifier from 0 to 999,999: the length of a random point in the unit sphere times a million.</summary>
    public static int RandomId() => (int)(IdRandom.InsideUnitSphere().Length() * 1000000f);

    /// <summary>Activates or deactivates the object only when its own flag differs, so it sees no needless enable or disable.</summary>
    public static void SetActiveIfChanged(SceneObject obj, bool active)
    {
        if (obj.ActiveSelf != active)
            obj.SetActive(active);
    }

    /// <summary>The first descendant with that name: at each level the direct children before any grandchild.</summary>
    public static Transform? FindDeepChild(Transform? root, string name)
    {
        if (root == null)
            return null;
        Transform? direct = root.Find(name);
        if (direct != null)
            return direct;
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform? deeper = FindDeepChild(root.GetChild(i), name);
            if (deeper != null)
                return deeper;
        }
        return null;
    }

    /// <summary>
    /// One of the factors by the local player's camera position: cockpit (high when value > 1, else low), HUD,
    /// tail or other; 1 for any other position.
    /// </summary>
    public static float SelectByCamPos(float value, float cockpitLow, float cockpitHigh, float hud, float tail, float other)
    {
        LocalPlayer? player = LocalPlayer.Instance;
        int position = player != null ? player.CamPosID : -1;
        return position switch
        {
            0 => value > 1 ? cockpitHigh : cockpitLow,
            1 => hud,
            2 => tail,
            3 => other,
            _ => 1,
        };
    }
}
