using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Engine.Kits;

/// <summary>
/// What a shake moves. Our cameras draw from their transform, so both kinds offset the object's local pose;
/// the kind is kept for callers that choose one.
/// </summary>
public enum ShakeType { CameraMatrix, LocalPosition }

/// <summary>The settings of one shake.</summary>
public readonly struct ShakeSettings
{
    public readonly int Count;
    public readonly Vector3 PositionAmount;
    public readonly Vector3 RotationAmountDeg;
    public readonly float Distance;
    public readonly float Speed;
    public readonly float Decay;
    public readonly float Factor;

    /// <param name="count">Swings, each out and back.</param>
    /// <param name="positionAmount">Peak offset of the first swing per axis, metres.</param>
    /// <param name="rotationAmountDeg">Peak turn of the first swing per axis, degrees.</param>
    /// <param name="distance">Travel of one swing; with <paramref name="speed"/> it sets a swing's length, distance / speed seconds.</param>
    /// <param name="speed">Travel per second.</param>
    /// <param name="decay">Fraction each later swing loses: swing k peaks at factor·(1 − decay)^k.</param>
    /// <param name="factor">Overall strength.</param>
    public ShakeSettings(int count, Vector3 positionAmount, Vector3 rotationAmountDeg, float distance, float speed, float decay, float factor = 1f)
    {
        Count = count;
        PositionAmount = positionAmount;
        RotationAmountDeg = rotationAmountDeg;
        Distance = distance;
        Speed = speed;
        Decay = decay;
        Factor = factor;
    }

    public float SwingSeconds => Distance / Speed;

    public bool IsValid(out string problem)
    {
        problem = Count < 1 ? "count below 1"
            : !(Distance > 0f) ? "distance not above 0"
            : !(Speed > 0f) ? "speed not above 0"
            : !(Decay >= 0f && Decay <= 1f) ? "decay outside 0..1"
            : float.IsFinite(Factor) ? "" : "factor not finite";
        return problem.Length == 0;
    }

    /// <summary>Strength of swing <paramref name="swing"/> (0 first): factor·(1 − decay)^swing.</summary>
    public float Strength(int swing) => Factor * MathF.Pow(1f - Decay, swing);
}

/// <summary>
/// The camera-shake kit on a camera object: shakes once with a type, a count of swings, position and rotation
/// amounts, distance, speed and decay. Shakes running together add. Each swing goes out along the amounts (a
/// random sign per axis) and back on a half sine. Runs on scaled time unless told, so a paused game holds still.
/// </summary>
public sealed class CameraShake : Component
{
    struct Running
    {
        public ShakeType Type;
        public ShakeSettings Settings;
        public bool ScaledTime;
        public float Elapsed;
        public int Swing;
        public Vector3 Signs;
        public Action? OnDone;
    }

    readonly List<Running> _shakes = new();
    Vector3 _appliedPosition;
    Quaternion _appliedRotation = Quaternion.Identity;

    /// <summary>Picks each swing's direction; seeded so a replay shakes alike.</summary>
    public SeededRandom Random { get; set; } = new(7);

    public bool IsShaking => _shakes.Count > 0;

    /// <summary>The offset of the running shakes now, summed.</summary>
    public Vector3 PositionOffset { get; private set; }

    public Vector3 RotationOffsetDeg { get; private set; }

    /// <summary>Starts a shake; it adds to any running. A shake with unusable settings is logged and skipped.</summary>
    public void ShakeOnce(ShakeType type, in ShakeSettings settings, bool scaledTime = true, Action? onDone = null)
    {
        if (!settings.IsValid(out string problem))
        {
            EngineLog.Error(this + ": shake ignored, " + problem);
            return;
        }
        var shake = new Running { Type = type, Settings = settings, ScaledTime = scaledTime, OnDone = onDone };
        shake.Signs = NextSigns();
        _shakes.Add(shake);
    }

    /// <summary>Stops every shake at once and puts the pose back.</summary>
    public void CancelAll()
    {
        _shakes.Clear();
        PositionOffset = Vector3.Zero;
        RotationOffsetDeg = Vector3.Zero;
        Apply();
    }

    /// <summary>Advances the shakes by their clocks and sums their offsets; the late step calls it with the frame's deltas.</summary>
    public void Advance(float scaledDelta, float unscaledDelta)
    {
        Vector3 position = Vector3.Zero, rotation = Vector3.Zero;
        for (int i = 0; i < _shakes.Count; i++)
        {
            Running shake = _shakes[i];
            shake.Elapsed += shake.ScaledTime ? scaledDelta : unscaledDelta;
            float swingSeconds = shake.Settings.SwingSeconds;
            int swing = (int)(shake.Elapsed / swingSeconds);
            if (swing >= shake.Settings.Count)
            {
                _shakes.RemoveAt(i--);
                Done(shake.OnDone);
                continue;
            }
            if (swing != shake.Swing)
            {
                shake.Swing = swing;
                shake.Signs = NextSigns();
            }
            float phase = (shake.Elapsed - swing * swingSeconds) / swingSeconds;
            float along = shake.Settings.Strength(swing) * MathF.Sin(MathF.PI * phase);
            position += shake.Settings.PositionAmount * shake.Signs * along;
            rotation += shake.Settings.RotationAmountDeg * shake.Signs * along;
            _shakes[i] = shake;
        }
        PositionOffset = position;
        RotationOffsetDeg = rotation;
    }

    protected internal override void LateFrameStep()
    {
        Advance(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Apply();
    }

    protected internal override void OnDisable() => CancelAll();

    // Takes back last frame's offset before adding this one, so the rest pose (whoever set it) is kept.
    void Apply()
    {
        if (PositionOffset == _appliedPosition && RotationOffsetDeg == Vector3.Zero && _appliedRotation == Quaternion.Identity)
            return;
        Transform t = Transform;
        Quaternion offset = FrameMath.Euler(RotationOffsetDeg);
        t.LocalPosition = t.LocalPosition - _appliedPosition + PositionOffset;
        t.LocalRotation = t.LocalRotation * Quaternion.Inverse(_appliedRotation) * offset;
        _appliedPosition = PositionOffset;
        _appliedRotation = offset;
    }

    Vector3 NextSigns() => new(Sign(), Sign(), Sign());

    float Sign() => Random.Value() < 0.5f ? -1f : 1f;

    void Done(Action? onDone)
    {
        if (onDone == null)
            return;
        try
        {
            onDone();
        }
        catch (Exception e)
        {
            EngineLog.Error(this + " shake done", e);
        }
    }
}
