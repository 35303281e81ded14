using QW_FS.Systems.AircraftSystem;

namespace Tailhook.Game;

/// <summary>
/// Opens the exhaust nozzle as the engine spools down and with the afterburner, writes it to its model part, and
/// reports nozzle, afterburner and engine speed (0..100) to the second framework's control channels when set.
/// </summary>
public sealed class F14_NozzleController : AircraftComponent
{
    /// <summary>Model part index of the nozzle; 999 binds none.</summary>
    public const int Unbound = 999;
    /// <summary>Share of the way to the target the nozzle moves each frame.</summary>
    public const float FollowPerFrame = 0.05f;

    public int Model_ID = Unbound;
    public JetEngine? engine;
    public FCS? fcs;
    public int nozzleOutId, abOutId, rpmOutId;
    public float nozzle;

    AircraftModelManager? _models;
    LogOnce _outside;

    /// <summary>Where the nozzle heads: the afterburner setting while it is lit, else one less the engine's speed fraction.</summary>
    public static float Target(float rpmFraction, float afterburner) => afterburner > 0f ? afterburner : 1f - rpmFraction;

    protected override void Start() => _models = Aircraft?.GetComponentInChildren<AircraftModelManager>(includeInactive: true);

    protected override void FrameStep()
    {
        if (engine == null)
            return;
        float r = engine.maxRpm > 0f ? engine.rpm / engine.maxRpm : 0f, a = engine.ab;
        if (Model_ID != Unbound)
        {
            nozzle += (Target(r, a) - nozzle) * FollowPerFrame;
            AircraftModel[]? parts = _models?.Models;
            if (parts != null && Model_ID >= 0 && Model_ID < parts.Length)
                parts[Model_ID].value = nozzle;
            else
                _outside.Error(this, "model part ", Model_ID, " is outside the aircraft's model parts; the nozzle drives none");
        }
        if (fcs == null)
            return;
        fcs.SetControlValue(nozzleOutId, 100f * nozzle);
        fcs.SetControlValue(abOutId, 100f * a);
        fcs.SetControlValue(rpmOutId, 100f * r);
    }
}
