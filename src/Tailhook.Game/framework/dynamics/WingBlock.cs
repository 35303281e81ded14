using System;
using System.Collections.Generic;
using System.Numerics;

namespace QW_FS.Dynamics;

/// <summary>
/// One panel of a wing, root to tip, with its airfoil, outline, flap hinges and the flap angles its sections fly
/// this step; its sections are equal spanwise strips of it. Points are in the wing's own axes.
/// </summary>
[Serializable]
public sealed class WingBlock
{
    /// <summary>0 intact to 1 destroyed.</summary>
    public float damage;
    public AirfoilSetting? airfoil;
    public bool debugInflow, debugForce, debugTore, debugAvflow;
    /// <summary>On a block past the first: its root follows the previous block's tip.</summary>
    public bool autoSetRoot;
    /// <summary>Incidence of the root chord, degrees: positive lowers the leading edge.</summary>
    public float rootAngle;
    /// <summary>Root reference point at mid-chord; its x is given for the right side.</summary>
    public Vector3 rootOffset;
    /// <summary>Written by the wing's construction.</summary>
    public Vector3 tipPoint;
    public Vector3 tipOffset;
    /// <summary>Twist of the tip against the root, degrees.</summary>
    public float tipAngle;
    public float rootChord = 4f;
    public float tipChord = 4f;
    public float span = 4f;
    /// <summary>Sweep of the mid-chord line, degrees: positive moves the tip forward.</summary>
    public float sweep;
    /// <summary>Chord fractions from the leading edge to the leading-edge flap's hinge (x at the root, y at the tip).</summary>
    public Vector2 leFlapFraction;
    /// <summary>Chord fractions from the trailing edge to the trailing-edge flap's hinge.</summary>
    public Vector2 teFlapFraction;
    /// <summary>Chord fraction from the leading edge to the line the forces act on.</summary>
    public float dynamicChord = 0.25f;
    /// <summary>Flap angles of this step, degrees: positive trailing edge down.</summary>
    public float leFlap, teFlap;
    public List<WingSection> wingSections = new();

    /// <summary>A block of <paramref name="count"/> fresh sections.</summary>
    public static WingBlock WithSections(int count)
    {
        var block = new WingBlock();
        for (int i = 0; i < count; i++)
            block.wingSections.Add(new WingSection());
        return block;
    }
}
