using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A weapon-bay door set: commanded open or closed after an optional wait, it travels at <see cref="speed"/> a
/// second, swinging each panel the short way between its closed and open attitudes, and its drag panel's ratio
/// follows the opening.
/// </summary>
public class WeaponBin : Component
{
    /// <summary>Target: 0 closed, 1 open.</summary>
    public float openValue;
    /// <summary>Door position 0..1.</summary>
    public float currentValue;
    /// <summary>Door travel per second.</summary>
    public float speed = 1f;
    /// <summary>The wing panel whose ratio follows the door.</summary>
    public Wing? dragWing;
    public transforState[] transList = Array.Empty<transforState>();
    float _waitTime;
    const float EndTolerance = 1e-4f;

    public void openClose(bool open, float delay)
    {
        EngineLog.Info("武器舱门开启" + (open ? "True" : "False"));
        _waitTime = delay;
        openValue = open ? 1f : 0f;
    }

    protected override void FrameStep() => Travel(Clock.DeltaTime);

    /// <summary>One frame of travel; a door type that poses its panels itself replaces it.</summary>
    protected virtual void Travel(float dt)
    {
        if (currentValue != openValue)
        {
            _waitTime -= dt;
            if (_waitTime <= 0f)
            {
                // A door within rounding of its end on its last frame of travel is there, not a frame short.
                float step = speed * dt;
                currentValue = MathF.Abs(openValue - currentValue) <= step * (1f + EndTolerance)
                    ? openValue
                    : MathHelpers.MoveTowards(currentValue, openValue, step);
                foreach (transforState panel in transList)
                    panel.setValue(currentValue);
            }
        }
        if (dragWing != null)
            dragWing.ratio = currentValue;
    }
}

/// <summary>One door panel: the object it moves and its local attitudes closed and open, degrees.</summary>
#pragma warning disable CS8981 // the given name, all lower case
[Serializable]
public sealed class transforState
#pragma warning restore CS8981
{
    public Transform? obj;
    public Vector3 openValue;
    public Vector3 closeValue;

    /// <summary>Poses the panel at <paramref name="t"/> (0 closed, 1 open), each axis the short way round.</summary>
    public void setValue(float t)
    {
        if (obj == null)
            return;
        obj.LocalEulerAngles = Blend(closeValue, openValue, t);
    }

    /// <summary>Closed to open at <paramref name="t"/>, at most 180° per axis: 350 to 10 goes through 0, 0 to 270 to −90.</summary>
    public static Vector3 Blend(Vector3 closed, Vector3 open, float t)
    {
        t = MathHelpers.Clamp01(t);
        return new Vector3(Axis(closed.X, open.X, t), Axis(closed.Y, open.Y, t), Axis(closed.Z, open.Z, t));
    }

    static float Axis(float closed, float open, float t)
    {
        float d = open - closed;
        d = Math.Clamp(d - 360f * MathF.Floor(d / 360f), 0f, 360f);
        if (d > 180f)
            d -= 360f;
        return closed + d * t;
    }
}
