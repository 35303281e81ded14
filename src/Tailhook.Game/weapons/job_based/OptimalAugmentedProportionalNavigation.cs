using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.Maths;
using Tailhook.Game.Foundation;
using static QW_FS.ARM.GuidanceVectors;

namespace QW_FS.ARM;

/// <summary>
/// A missile's optimal augmented proportional navigation, fed positions once per physics step: filtered estimates of
/// the target's velocity and acceleration and the missile's velocity, a time to go from the range rate (never longer
/// than the range at 300 m/s, shortened as the line of sight swings off the velocity), a navigation term
/// N·(miss + 0.05·t_go·miss rate)/t_go² across the reference direction, and the target's acceleration (within 10 m, after
/// the first second) and gravity across the line of sight; both flattened across the nose.
/// </summary>
public sealed class OptimalAugmentedProportionalNavigation : Component, IGuidanceLaw
{
    const float G = 9.81f;

    public float navGain = 10f;
    public float tgtAccGain = 1f;
    public float gGain = 1f;
    public float maxGLoad = 50f;
    public float minTogo = 0.8f;
    public float maxTogo = 10f;

    public Vector3 TgtPos { get; set; }
    public Vector3 TgtPosLast { get; set; }
    public Vector3 TgtVel { get; set; }
    public Vector3 TgtVelLast { get; set; }
    public Vector3 TgtAcc { get; set; }
    public Vector3 MslPos { get; set; }
    public Vector3 MslPosLast { get; set; }
    public Vector3 MslVel { get; set; }
    public Vector3 Los { get; set; }
    public Vector3 LosLast { get; set; }
    public float LosRange { get; set; }
    public float LosRangeLast { get; set; }
    public float Tgo { get; set; }

    public float k, range, realTgo, tgtSpeedKt, tgtGLoad, mslRequiredG, flightTime;

    float _losMisalign, _missTerm, _missTermLast, _missTermRate;
    bool _initialized;
    Vector3 _augAcc, _pnAcc;
    float _timeWeight, _tgoWeight, _rangeWeight;

    public void Initialize(Vector3 tgtPos, Vector3 mslPos)
    {
        TgtPos = TgtPosLast = tgtPos;
        MslPos = mslPos;
        MslPosLast = mslPos - Transform.Forward * 100f;
    }

    public Vector3 GuidanceAcceleration(Vector3 tgtPos, Vector3 mslPos, Vector3 gravity, float dt)
    {
        if (!_initialized)
        {
            Initialize(tgtPos, mslPos);
            _initialized = true;
        }
        flightTime += Clock.FixedDeltaTime;
        Vector3 f = Transform.Forward;
        TgtPosLast = TgtPos;
        TgtPos = tgtPos;
        TgtVelLast = TgtVel;
        TgtVel += ((TgtPos - TgtPosLast) / dt - TgtVel) * 0.1f;
        TgtAcc += ((TgtVel - TgtVelLast) / dt - TgtAcc) * 0.1f;
        MslPosLast = MslPos;
        MslPos = mslPos;
        MslVel += ((MslPos - MslPosLast) / dt - MslVel) * 0.1f;
        tgtGLoad = TgtAcc.Length() / G;
        tgtSpeedKt = TgtVel.Length() * 1.94384f;

        Los = TgtPos - MslPos;
        LosLast = TgtPosLast - MslPosLast;
        LosRangeLast = LosLast.Length();
        LosRange = Los.Length();
        range = LosRange;
        k = range > 0f ? 100f * (Los - LosLast).Length() / range : 0f;

        float rate = (LosRange - LosRangeLast) / dt;
        if (rate != 0f)
            realTgo = LosRange / MathF.Abs(rate);
        float tgo0 = MathF.Max(minTogo, MathF.Min(LosRange / 300f, realTgo));
        Tgo = tgo0;
        Vector3 losHat = Normalise(Los);
        _losMisalign = 1f - Vector3.Dot(losHat, Normalise(MslVel));
        Tgo = MathF.Min(MathUtil.RemapClamped(_losMisalign, 0f, 1.2f, tgo0, minTogo), maxTogo);

        float theta = MathUtil.AngleRad(losHat, Normalise(LosLast));
        _missTermLast = _missTerm;
        _missTerm = LosRange * MathF.Sin(theta) / dt;
        _missTermRate = (_missTerm - _missTermLast) / dt;

        float a = Math.Clamp(navGain * (_missTerm + 0.05f * Tgo * _missTermRate) / (Tgo * Tgo), 0f, maxGLoad * G);
        Vector3 n = Normalise(Vector3.Cross(Normalise(LosLast), losHat));
        Vector3 d = Vector3.Lerp(f, losHat, Math.Clamp(Vector3.Dot(f, losHat), 0f, 1f));
        Vector3 u = Normalise(Vector3.Cross(n, d));
        _pnAcc = Flatten(a * u, f);

        Vector3 aT = Flatten(TgtAcc, losHat);
        float rise = Math.Clamp(2f * flightTime - 1f, 0f, 1f);
        Vector3 gC = Flatten(-gravity, losHat);
        _timeWeight = Math.Clamp(0.4f * flightTime, 0f, 1f);
        _tgoWeight = Math.Clamp(realTgo, 0f, 1f);
        _rangeWeight = MathUtil.RemapClamped(range, 10f, 5f, 0f, 1f);
        _augAcc = Flatten(aT * (rise * tgtAccGain * MathF.Min(_timeWeight, MathF.Min(_tgoWeight, _rangeWeight))) + gC * gGain, f);

        float misalignDeg = AngleDeg(losHat, Normalise(MslVel));
        float t = Math.Clamp(misalignDeg / 90f, 0f, 1f);
        DebugLines.Draw(Transform.Position, Transform.Position + Los, new ColorF(t, 1f - t, 0f));

        Vector3 c = _pnAcc + _augAcc;
        mslRequiredG = c.Length() / G;
        return c;
    }

    static float AngleDeg(Vector3 a, Vector3 b)
    {
        float lengths = a.Length() * b.Length();
        return lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }
}
