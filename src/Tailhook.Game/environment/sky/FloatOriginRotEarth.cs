using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>Turns the earth object so that a given world point comes to lie straight above its centre (a scene may bind it to an event).</summary>
public sealed class FloatOriginRotEarth : OrvelSingleton<FloatOriginRotEarth>
{
    public void onFloatOriginRot(Vector3 p)
    {
        Vector3 d = p - Transform.Position;
        var up = new Vector3(0f, d.Length(), 0f);
        float angle = AngleBetween(up, d);
        // About the axis in the object's own frame, as a turn about an axis does by default.
        Transform.LocalRotation *= FrameMath.AngleAxis(angle, Vector3.Cross(d, up));
        EngineLog.Info(p.ToString());
        EngineLog.Info("地球旋转" + angle.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Degrees, 0..180.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b) => MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * 57.29578f;
}
