using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// What every radar shares, the aircraft's and a missile's: the range equation's parameters, the mode, the beam it
/// drives and the reach beyond which contacts are ignored; and the two tests every candidate target meets: is its
/// echo strong enough (and, looking down, does it move fast enough along the line of sight to stand out of the sea
/// or ground clutter), and does the antenna look down at the ground.
/// </summary>
public class RadarBase : AircraftComponent
{
    public enum RadarMode
    {
        STBY = 0,
        BST = 1,
        GACQ = 2,
        VACQ = 3,
        RWS = 4,
        TWS = 5,
        VS = 6,
        STT = 7,
    }

    /// <summary>Looking down, the echo reaches only this share of its range.</summary>
    public const float LookDownRangeShare = 0.7f;
    /// <summary>Looking down, a target slower than this along the line of sight is lost in the clutter, m/s.</summary>
    public const float ClutterRadialMps = 40f;
    /// <summary>The look-down ray's length, m.</summary>
    public const float LookDownRayM = 600000f;

    /// <summary>The emitter's label, handed to painted targets; their warning receivers classify the threat by it.</summary>
    public string beamID = "";
    public RadarMode Mode;
    /// <summary>Transmitted power.</summary>
    public float Pt;
    /// <summary>Effective aperture (enters squared).</summary>
    public float Sa;
    /// <summary>Wavelength (enters squared in the divisor).</summary>
    public float Alp;
    /// <summary>Smallest detectable signal.</summary>
    public float Pmin;
    /// <summary>What counts as ground for the look-down test and as masking terrain for contacts.</summary>
    public int RayCastLayers = 1;
    public RadarBeamBase? radarBeam;
    /// <summary>The beam's transform; its forward axis is the boresight.</summary>
    public Transform? radarBeamTF;
    public bool lookDown;
    /// <summary>Contacts farther than this are ignored, m.</summary>
    public float cullDistance = 300000f;

    /// <summary>The range at which <paramref name="target"/>'s echo is just detectable, before the look-down cut, m.</summary>
    public float DetectionRange(RCS target) => Foundation.MathUtil.RadarRange(Pt, Sa, target.rcs, Alp, Pmin);

    /// <summary>Whether <paramref name="target"/>'s echo is strong enough and, looking down, stands out of the clutter.</summary>
    public bool signalHandle(RCS? target)
    {
        if (target == null)
            return false;
        float reach = DetectionRange(target);
        if (lookDown)
            reach *= LookDownRangeShare;
        Vector3 line = target.Transform.Position - Transform.Position;
        float d = line.Length();
        if (reach < d)
            return false;
        if (!lookDown)
            return true;
        Vector3 los = d > 1e-5f ? line / d : Vector3.Zero;
        return System.MathF.Abs(Vector3.Dot(target.Velocity, los)) >= ClutterRadialMps;
    }

    /// <summary>Refreshes <see cref="lookDown"/>: whether the boresight meets the ground; standing by, it keeps its last value.</summary>
    public void LookDownTest()
    {
        if (Mode == RadarMode.STBY || radarBeamTF == null)
            return;
        lookDown = PhysicsQuery.Raycast(radarBeamTF.Position, Boresight, out _, LookDownRayM, RayCastLayers, OwnBody);
    }

    /// <summary>The beam's forward axis, normalised; zero without a beam.</summary>
    public Vector3 Boresight
    {
        get
        {
            if (radarBeamTF == null)
                return Vector3.Zero;
            Vector3 f = radarBeamTF.Forward;
            float length = f.Length();
            return length > 1e-5f ? f / length : Vector3.Zero;
        }
    }

    /// <summary>The carrying airframe's body, which the radar's rays look out through.</summary>
    protected Rigidbody? OwnBody => AircraftBase?.Rb;
}
