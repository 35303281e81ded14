using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// What radars see of an object: on the object whose trigger bears the tag "RCS", its cross-section, its IFF
/// answer and its velocity over the ground, measured here from step to step in the floating-origin frame so a
/// world shift makes no jump. Each hit a radar records is passed on to the object's networked warning receiver.
/// </summary>
public sealed class RCS : Component
{
    public const string TargetTag = "RCS";
    /// <summary>The code of a target that answers no interrogation.</summary>
    public const int NoIff = -100;

    int _iffCode = NoIff;
    // Set once a code is announced at run time; a template's or scene's code is never one.
    [NonSerialized] bool _iffAnnounced;

    /// <summary>Radar cross-section, m².</summary>
    public float rcs = 3f;
    /// <summary>Position at the previous physics step, floating-origin frame.</summary>
    public Vector3 lastPosition;
    public NetRwr? netRwr;

    /// <summary>IFF code; <see cref="NoIff"/> unless its owner announced one.</summary>
    public int IffCode
    {
        get => _iffCode;
        set
        {
            _iffCode = value;
            _iffAnnounced = true;
        }
    }

    /// <summary>Velocity over the ground, m/s, one step behind the object's motion.</summary>
    public Vector3 Velocity { get; set; }

    // A code announced before the start (a room's announcement can arrive first) is kept.
    protected override void Start()
    {
        lastPosition = FloatingOrigin.W2Fo(Transform.Position);
        if (!_iffAnnounced)
            _iffCode = NoIff;
    }

    protected override void PhysicsStep()
    {
        Vector3 p = FloatingOrigin.W2Fo(Transform.Position);
        Velocity = (p - lastPosition) / Clock.FixedDeltaTime;
        lastPosition = p;
    }

    /// <summary>A radar's hit: the beam's instance id, its label and the line of sight scaled to the range.</summary>
    public void OnContact(int beamInstanceId, string beamLabel, Vector3 lineOfSight) =>
        netRwr?.OnRadarContact(beamInstanceId, beamLabel, lineOfSight);
}
