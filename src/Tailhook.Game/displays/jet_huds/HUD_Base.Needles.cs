using System;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

// The ILS needles and, while the refuelling probe is in a drogue's volume, the drogue cue they turn into.
public partial class HUD_Base
{
    const float IlsLocaliserGain = 0.083f;
    const float IlsGlideSlopeGain = 0.358f;
    const float NeedleStop = 0.46f;
    const float NeedleDepth = 10f;
    const float DrogueNearestDepth = -0.1f;
    const float DrogueRangeGain = -0.1f;
    const float DrogueRangeStop = 0.652f;

    /// <summary>
    /// The ILS needles: hidden with weapons armed; otherwise shown while an ILS is received in the air, placed
    /// from the navigation computer's deviations.
    /// </summary>
    protected void RefreshIlsNeedles(Transform ilsH, Transform ilsV, bool ilsReceived)
    {
        Aircraft aircraft = Aircraft!;
        if (aircraft.ARM_CONTROLLER!.ARM)
        {
            ObjActive(ilsH.Object, false);
            ObjActive(ilsV.Object, false);
            return;
        }
        ShowIlsNeedles(ilsH, ilsV, ilsReceived);
    }

    void ShowIlsNeedles(Transform ilsH, Transform ilsV, bool ilsReceived)
    {
        Aircraft aircraft = Aircraft!;
        bool shown = ilsReceived && !aircraft.GROUNDED;
        ilsH.Object.SetActive(shown);
        ilsV.Object.SetActive(shown);
        if (!ilsH.Object.ActiveSelf)
            return;
        Vector2 deviation = aircraft.NAV!.getIlsData();
        ilsV.LocalPosition = LocaliserNeedle(deviation.X);
        ilsH.LocalPosition = GlideSlopeNeedle(deviation.Y);
    }

    /// <summary>
    /// In a drogue's volume the needles show the drogue (the range cue and its mark too, where the display has
    /// them), armed or not; outside it they are the ILS needles again, hidden with weapons armed.
    /// </summary>
    protected void RefreshNeedlesOrDrogue(Transform ilsH, Transform ilsV, Transform? rangeCue, Transform? rangeMark, bool inFuelVolume, AirFuelVolume? fuelVolume, bool ilsReceived)
    {
        if (inFuelVolume)
        {
            ObjActive(ilsH.Object, true);
            ObjActive(ilsV.Object, true);
            if (rangeCue != null)
                ObjActive(rangeCue.Object, true);
            if (rangeMark != null)
                ObjActive(rangeMark.Object, true);
            if (fuelVolume.IsAlive() && ilsH.Object.ActiveSelf)
                PlaceDrogueCue(ilsH, ilsV, rangeCue, fuelVolume!.probeLocalPos);
            return;
        }
        ObjActive(ilsH.Object, false);
        ObjActive(ilsV.Object, false);
        if (Aircraft!.ARM_CONTROLLER!.ARM)
            return;
        ShowIlsNeedles(ilsH, ilsV, ilsReceived);
    }

    /// <summary>The needles show the probe's side and height off the drogue's axis over its distance, the range cue 0.1 per metre behind.</summary>
    public static void PlaceDrogueCue(Transform ilsH, Transform ilsV, Transform? rangeCue, Vector3 probe)
    {
        float dz = MathF.Min(probe.Z, DrogueNearestDepth);
        ilsV.LocalPosition = new Vector3(Math.Clamp(probe.X / dz, -NeedleStop, NeedleStop), 0f, NeedleDepth);
        ilsH.LocalPosition = new Vector3(0f, Math.Clamp(probe.Y / dz, -NeedleStop, NeedleStop), NeedleDepth);
        if (rangeCue != null)
            rangeCue.LocalPosition = new Vector3(Math.Clamp(DrogueRangeGain * probe.Z, 0f, DrogueRangeStop), 0f, 0f);
    }

    public static Vector3 LocaliserNeedle(float deviationDeg) =>
        new(Math.Clamp(IlsLocaliserGain * deviationDeg, -NeedleStop, NeedleStop), 0f, NeedleDepth);

    public static Vector3 GlideSlopeNeedle(float deviationDeg) =>
        new(0f, Math.Clamp(IlsGlideSlopeGain * deviationDeg, -NeedleStop, NeedleStop), NeedleDepth);
}
