using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Authoring tool of the thrust tables: samples each drawn thrust curve of an engine type at 50 points and
/// writes them as straight-segment keys into the matching curve of the table, once, when it starts; then
/// keeps a marker on one military curve so the designer can read values off it.
/// </summary>
public sealed class EngineThrustCurveWriter : Component
{
    const int SamplesPerCurve = 50;
    const float DrawingUnitsPerMach = 20f;
    const float PoundsForcePerDrawingUnit = 1000f;

    public JetEngineThrustData? jetEngineThrustData;
    public bool makeMil;
    public bool makeAb;
    public Transform? testPoint;
    public ThrustCurve[] milThrustCurves = new ThrustCurve[0];
    public ThrustCurve[] abThrustCurves = new ThrustCurve[0];
    public int testLevel;
    public float testMach;

    protected override void Start() => MakeCurve();

    protected override void FrameStep() => EvaluateMil(testLevel, testMach);

    public void MakeCurve()
    {
        if (!makeMil && !makeAb)
            return;
        if (jetEngineThrustData == null)
        {
            EngineLog.Error(ToString() + ": no thrust table to write into");
            return;
        }
        for (int level = 0; level < ThrustBands.LevelCount; level++)
        {
            if (makeMil)
                Write(milThrustCurves, level, jetEngineThrustData.MilCurve(level), "military");
            if (makeAb)
                Write(abThrustCurves, level, jetEngineThrustData.AbCurve(level), "afterburner");
        }
    }

    public void EvaluateMil(int level, float fraction)
    {
        if (testPoint == null || (uint)level >= (uint)milThrustCurves.Length || milThrustCurves[level] == null)
            return;
        Vector2 p = milThrustCurves[level].PointAt(fraction);
        testPoint.Position = new Vector3(p.X, p.Y, 0f);
    }

    void Write(ThrustCurve[] drawn, int level, Curve target, string power)
    {
        if ((uint)level >= (uint)drawn.Length || drawn[level] == null)
        {
            EngineLog.Error(ToString() + ": no drawn " + power + " curve for level " + level);
            return;
        }
        for (int i = 0; i < SamplesPerCurve; i++)
        {
            // The path's end is not sampled: fractions 0, 0.02 ... 0.98.
            Vector2 p = drawn[level].PointAt((float)i / SamplesPerCurve);
            // Zero-weight handles on both sides make each segment between two keys a straight line.
            target.AddKey(new CurveKey(p.X / DrawingUnitsPerMach, p.Y * PoundsForcePerDrawingUnit, 0f, 0f, 0f, 0f, KeyWeights.Both));
        }
    }
}
