using System.Collections.Generic;
using Tailhook.Engine.Jobs;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace QW_FS.Systems.Aerodynamics;

/// <summary>
/// Lets an aircraft of the component model fly on the second framework's wings: each physics step (after an idle
/// first one) it feeds its wings the aircraft's flight state, works out the ground factor from the radar altitude
/// (full up to the wheel offset, none from one and a half times it) and computes every section on this thread
/// over arrays kept from creation, then applies them to the aircraft's body in list order.
/// </summary>
public sealed class WingJob : Component
{
    public int wingSectionCount;
    public List<QW_FS.Dynamics.WingSection> wingSections = new();
    public QW_FS.Dynamics.Wing[] wings = System.Array.Empty<QW_FS.Dynamics.Wing>();
    public Aircraft? aircraft;
    public FlightData? fd;
    public bool started;
    public float groundFactor;

    JobArray<QW_FS.Dynamics.WingSection.SectionUpdateIn>? _input;
    JobArray<QW_FS.Dynamics.WingSection.SectionUpdateOut>? _output;
    JobArray<QW_FS.Dynamics.AirfoilProfile>? _profiles;

    protected override void OnCreate()
    {
        var found = new List<QW_FS.Dynamics.Wing>();
        GetComponentsInChildren(found);
        wings = found.ToArray();
        foreach (QW_FS.Dynamics.Wing wing in wings)
        {
            foreach (QW_FS.Dynamics.WingBlock block in wing.blocks)
                wingSections.AddRange(block.wingSections);
        }
        wingSectionCount = wingSections.Count;
        _input = JobArray<QW_FS.Dynamics.WingSection.SectionUpdateIn>.Persistent(wingSectionCount);
        _output = JobArray<QW_FS.Dynamics.WingSection.SectionUpdateOut>.Persistent(wingSectionCount);
        _profiles = JobArray<QW_FS.Dynamics.AirfoilProfile>.Persistent(wingSectionCount);
    }

    protected override void PhysicsStep()
    {
        if (!started)
        {
            started = true;
            return;
        }
        FlightData data = fd!;
        Rigidbody body = aircraft!.Rb!;
        for (int i = 0; i < wings.Length; i++)
            wings[i].UpdateFlow(data.WindVector - data.Velocity, data.Mach, data.AirDensity, body.AngularVelocity, body.WorldCenterOfMass);
        float offset = aircraft.wheelOffset;
        // No ground within the radar's reach (a height of −1) is no ground effect, not the full one.
        groundFactor = data.RAltitude < 0f ? 0f : MathUtil.RemapClamped(data.RAltitude, offset, 1.5f * offset, 1f, 0f);
        for (int i = 0; i < wingSectionCount; i++)
        {
            QW_FS.Dynamics.WingSection section = wingSections[i];
            section.PrepareUpdate(groundFactor);
            _input![i] = section.UpdateIn;
            _profiles![i] = section.AirfoilProfile;
            _output![i] = default;
        }
        JobSystem.RunForOnCaller(new QW_FS.Dynamics.AeroDynamicJob.SectionUpdateJob(_profiles!, _input!, _output!), _input!.Length, _output);
        for (int i = 0; i < wingSections.Count && i < wingSectionCount; i++)
        {
            wingSections[i].ApplyOutput(_output![i]);
            wingSections[i].ApplyForces(body);
        }
    }

    protected override void OnDestroy()
    {
        _input?.Release();
        _output?.Release();
        _profiles?.Release();
    }
}
