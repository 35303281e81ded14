using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The aircraft's light: at the aircraft's chosen point, pointing where the scene's sun points, whatever the attitude.</summary>
public sealed class AircraftLightController : AircraftComponent
{
    public const string SunObjectName = "SUN";

    public Transform? sunTF;
    public Transform? CenterTF;
    /// <summary>Held for the scene editor.</summary>
    public Transform? CockpitTF;

    LogOnce _missingLog;

    protected override void OnCreate() => sunTF = Objects.FindByName(SunObjectName)?.Transform;

    protected override void LateFrameStep()
    {
        if (sunTF == null || CenterTF == null)
        {
            _missingLog.Error(this, sunTF == null ? "finds no object named \"SUN\"" : "has no centre to follow");
            return;
        }
        Transform.Position = CenterTF.Position;
        Transform.Rotation = FrameMath.LookRotation(sunTF.Forward, FrameMath.Up);
    }
}
