using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The base of radar beams: a cone trigger (tag "RadarBeam") from the radar out to <see cref="detectRange"/> at
/// <see cref="beamFOV"/>, on a kinematic body of its own so what it touches is told to the beam and warning
/// receivers hear it. It holds the antenna's angles and limits, the scan pattern's sizes and the single-target
/// state; a derived beam turns the antenna and reports targets. Off, the cone leaves the physics world with its body.
/// </summary>
public class RadarBeamBase : Component
{
    public const string BeamTag = RWR.BeamTag;
    public const string TargetTag = RCS.TargetTag;
    /// <summary>Scale of the switched-off beam.</summary>
    public const float OffScale = 0.01f;

    /// <summary>The beam's volume: a cone along the object's +z, sized by the object's scale.</summary>
    public Collider? volume;

    /// <summary>World direction the antenna tracks; the beams here leave it at zero.</summary>
    public Vector3 trackingVector;
    /// <summary>Antenna azimuth over the upper azimuth limit, -1..1 (positive right).</summary>
    public float AntAzimuth;
    /// <summary>Antenna elevation over the upper elevation limit, -1..1 (positive up).</summary>
    public float AntElev;
    /// <summary>Acquisition modes lock on to their first return by themselves.</summary>
    public bool autoLock;
    public bool tracking;
    public int beamID;
    public float detectRange = 100000f;
    /// <summary>Full cone angle, degrees.</summary>
    public float beamFOV = 3.3f;
    public string detectTag = TargetTag;
    public float Power;
    /// <summary>The carrying vehicle's root; set when the beam starts.</summary>
    public Transform? Root;
    /// <summary>Gimbal limits in azimuth (min, max), degrees.</summary>
    public Vector2 azimuthLimit = new(-70f, 70f);
    /// <summary>Gimbal limits in elevation (min, max), degrees.</summary>
    public Vector2 pitchLimit = new(-60f, 60f);
    /// <summary>Antenna slew rate, degrees per second.</summary>
    public float trackRate = 15f;
    /// <summary>Antenna turn per physics step, degrees; set when the beam starts.</summary>
    public float trackStep;
    /// <summary>Width of the horizontal scan, degrees.</summary>
    public float azimuthScanRange = 60f;
    /// <summary>Scan centre the pilot asked for (elevation, positive down; azimuth, positive right), degrees.</summary>
    public Vector2 userScanOffset;
    /// <summary>The centre in use, kept inside the gimbal limits with the whole pattern.</summary>
    public Vector2 scanOffset;
    public int bars = 4;
    /// <summary>The bar being swept, from 1.</summary>
    public int _bars;
    /// <summary>Elevation step between bars, degrees.</summary>
    public float barGap = 2.2f;
    /// <summary>0 moving to the start of the bar, 1 sweeping right (odd bars), 2 sweeping left (even bars).</summary>
    public int scanDirection = 1;
    public bool verticalScan;
    /// <summary>The vertical rows shorten with their angle from the centre.</summary>
    public bool round;
    public float pitchScanRange = 60f;
    public Vector2 userScanOffsetV;
    public Vector2 scanOffsetV;
    public int rows = 4;
    public int _rows;
    /// <summary>Azimuth step between rows, degrees.</summary>
    public float rowGap = 2.2f;
    /// <summary>0 stepping to the next row, 1 sweeping down (odd rows), 2 sweeping up (even rows).</summary>
    public int scanDirectionV = 1;
    public bool isActive;
    /// <summary>The antenna reached the start of its pattern.</summary>
    public bool antInitialized;
    public bool stt;
    /// <summary>World unit direction to the single target, written by the radar each step in single-target track.</summary>
    public Vector3 sttVector;
    /// <summary>Radius of the volume at its full length, m.</summary>
    public float beamWidth;
    /// <summary>Starts of the horizontal pattern since the beam was last switched.</summary>
    public int scanRounds;

    public bool IsActive => isActive;

    /// <summary>Half-width of the cone at its full length for the current range and angle, m.</summary>
    public float ConeRadiusM => MathF.Tan(0.5f * beamFOV * MathF.PI / 180f) * detectRange;

    /// <summary>
    /// Puts the beam back on the radar it rides, at its parent's origin. Its body is its own, and a world shift
    /// (which moves only the roots) left it where it was: the apex trailed the aircraft by each shift's distance.
    /// </summary>
    protected void HoldOnMount()
    {
        if (Transform.Parent != null && Transform.LocalPosition != Vector3.Zero)
            Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Switches the beam; each switch restarts the round count, and off the pattern restarts from its start.</summary>
    public void Active(bool on)
    {
        scanRounds = 0;
        isActive = on;
        // An idle radar sends nothing: no receiver hears it, and no body rides along with the aircraft every step.
        Rigidbody? body = Object.GetComponent<Rigidbody>();
        if (on)
        {
            beamWidth = ConeRadiusM;
            Transform.LocalScale = new Vector3(beamWidth, beamWidth, detectRange);
            if (body != null)
                body.Enabled = true;
            if (volume != null)
                volume.Enabled = true;
            return;
        }
        Transform.LocalScale = new Vector3(OffScale, OffScale, OffScale);
        antInitialized = false;
        if (volume != null)
            volume.Enabled = false;
        if (body != null)
            body.Enabled = false;
    }
}
