using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// One warning-receiver symbol on the F/A-18's display ring: turned to the bearing of its contact, with the
/// contact's threat label kept upright and its state marks. The warning display assigns the contact and switches
/// the symbol; it moves at most every 25th physics step.
/// </summary>
public sealed class F18_HUD_RWR_Signal : Component
{
    public const int StepsPerUpdate = 25;
    public const string MissileLabel = "M";

    public Aircraft? aircraft;
    public bool active;
    public RwrContact? rwrContact;
    public bool isMissile;
    public SceneObject? activeGroup;
    public Transform? markGroup;
    public SceneObject? friend_Mark;
    public SceneObject? unknow_Mark;
    public SceneObject? hostile_Mark;
    public SceneObject? STT_Mark;
    public Text? markTxt;
    public SceneObject? missTrackingLine;
    public SceneObject? radarTrackingLine;
    public SceneObject? radarScanLine;

    /// <summary>
    /// The ring angle of a line of sight, degrees: 180 dead ahead, 90 to the right, 270 to the left, 180 ± 180
    /// astern; the sight is first laid flat on the reference's horizontal plane.
    /// </summary>
    public static float CalculateAzimuth(Vector3 los, Transform reference)
    {
        Vector3 flat = VectorRules.ProjectOnPlane(los, reference.Up);
        float e = MathUtil.AngleRad(flat, reference.Forward) * 57.29578f;
        return Vector3.Dot(flat, reference.Right) > 0f ? 180f - e : 180f + e;
    }

    protected override void PhysicsStep()
    {
        HUD_Base.ObjActive(activeGroup, active);
        if (!active || rwrContact == null || LocalPlayer.Instance is not { } player || !MathUtil.IsDivisible(player.FixedFrame, StepsPerUpdate))
            return;
        Transform? reference = aircraft?.HSD_TRANSFORM;
        if (reference == null)
            return;
        float a = CalculateAzimuth(rwrContact.beamLos, reference);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, a);
        if (markGroup != null)
            markGroup.LocalEulerAngles = new Vector3(0f, 0f, -a);
        switch (rwrContact.rwrType)
        {
            case RwrContact.RwrType.Scan:
                Marks(scan: true, track: false, missile: false, searchMark: true, rwrContact.beamLabel);
                break;
            case RwrContact.RwrType.Track:
                Marks(scan: false, track: true, missile: false, searchMark: false, rwrContact.beamLabel);
                break;
            case RwrContact.RwrType.MissileTrack:
                Marks(scan: false, track: false, missile: true, searchMark: false, MissileLabel);
                break;
        }
    }

    void Marks(bool scan, bool track, bool missile, bool searchMark, string label)
    {
        HUD_Base.ObjActive(radarScanLine, scan);
        HUD_Base.ObjActive(radarTrackingLine, track);
        HUD_Base.ObjActive(missTrackingLine, missile);
        HUD_Base.ObjActive(hostile_Mark, searchMark);
        HUD_Base.ObjActive(STT_Mark, !searchMark);
        if (markTxt != null && markTxt.Content != label)
            markTxt.Content = label;
    }
}
