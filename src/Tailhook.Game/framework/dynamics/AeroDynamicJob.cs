using System.Collections.Generic;
using QW_FS.Base;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Jobs;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace QW_FS.Dynamics;

/// <summary>
/// The aerodynamics of one flying object of the second framework: every section of every wing it lists, computed
/// each step in parallel on the worker threads (batches of 64) over arrays zero-filled for the step, then applied to
/// the body on the main thread in list order, so no result depends on how many workers ran. A carried store lends
/// its wings here (<see cref="AddWing"/>) and takes them back when it leaves.
/// </summary>
public sealed class AeroDynamicJob : Component
{
    public const int BatchSize = 64;

    public List<Wing> wings = new();
    public List<WingSection> wingSections = new();
    public FlightMetrics? flightMetrics;
    /// <summary>The ground factor every section flies with.</summary>
    public float groundEffectFactor;

    /// <summary>The listed wings; an empty list is filled, sections and all, from the wings on this object and below.</summary>
    public List<Wing> Wings
    {
        get
        {
            if (wings.Count == 0)
            {
                GetComponentsInChildren(wings);
                for (int i = 0; i < wings.Count; i++)
                    AddWingSections(wings[i]);
            }
            return wings;
        }
    }

    protected override void OnCreate()
    {
        _ = Wings;
        flightMetrics ??= GetComponentInParent<FlightMetrics>();
        if (flightMetrics == null)
            EngineLog.Error(this + " 找不到FlightMetrics组件");
    }

    /// <summary>Lists a wing and its sections; a wing listed already is not listed again.</summary>
    public void AddWing(Wing wing)
    {
        List<Wing> listed = Wings;
        if (listed.Contains(wing))
            return;
        listed.Add(wing);
        AddWingSections(wing);
    }

    public void RemoveWing(Wing wing)
    {
        Wings.Remove(wing);
        foreach (WingBlock block in wing.blocks)
        {
            foreach (WingSection section in block.wingSections)
                wingSections.Remove(section);
        }
    }

    void AddWingSections(Wing wing)
    {
        foreach (WingBlock block in wing.blocks)
        {
            foreach (WingSection section in block.wingSections)
            {
                if (!wingSections.Contains(section))
                    wingSections.Add(section);
            }
        }
    }

    /// <summary>One aerodynamic step: flows, records, the parallel computation, then every section's forces in list order.</summary>
    public void UpdateJob()
    {
        FlightMetrics? metrics = flightMetrics;
        Rigidbody? body = metrics?.rb;
        if (metrics == null || body == null)
            return;
        List<Wing> listed = Wings;
        var inflow = metrics.Wind - metrics.velocity;
        var angularVelocity = body.AngularVelocity;
        var centerOfMass = body.WorldCenterOfMass;
        for (int i = 0; i < listed.Count; i++)
            listed[i].UpdateFlow(inflow, metrics.Mach, metrics.Density, angularVelocity, centerOfMass);

        int n = wingSections.Count;
        var input = JobArray<WingSection.SectionUpdateIn>.ForStep(n);
        var output = JobArray<WingSection.SectionUpdateOut>.ForStep(n);
        var profiles = JobArray<AirfoilProfile>.ForStep(n);
        for (int i = 0; i < n; i++)
        {
            WingSection section = wingSections[i];
            section.PrepareUpdate(groundEffectFactor);
            input[i] = section.UpdateIn;
            profiles[i] = section.AirfoilProfile;
            output[i] = default;
        }
        var job = new SectionUpdateJob(profiles, input, output);
        JobSystem.ScheduleFor(job, n, BatchSize, output).Complete();
        for (int i = 0; i < wingSections.Count && i < n; i++)
        {
            WingSection section = wingSections[i];
            section.ApplyOutput(output[i]);
            section.ApplyForces(body);
        }
        input.Release();
        output.Release();
        profiles.Release();
    }

    /// <summary>One section's computation from its two records into its output record.</summary>
    public readonly struct SectionUpdateJob : IJobFor
    {
        readonly JobArray<AirfoilProfile> _profiles;
        readonly JobArray<WingSection.SectionUpdateIn> _input;
        readonly JobArray<WingSection.SectionUpdateOut> _output;

        public SectionUpdateJob(JobArray<AirfoilProfile> profiles, JobArray<WingSection.SectionUpdateIn> input, JobArray<WingSection.SectionUpdateOut> output)
        {
            _profiles = profiles;
            _input = input;
            _output = output;
        }

        public void Execute(int index) => _output[index] = WingSection.ComputeSection(_input[index], _profiles[index]);
    }
}
