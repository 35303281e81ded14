using System;
using System.Numerics;
using Tailhook.Content;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18CJob;

/// <summary>The job-based F/A-18C at the runway threshold driven by the desktop keys: R for throttle, B for the wheel brakes, E for the rudder.</summary>
// The engines' answer to the throttle keys is here too: both are heard standing on the runway.
public sealed class JobGearKeyScenarios : IDisposable
{
    const string SceneName = "Job gear keys";
    readonly ITestOutputHelper _output;
    readonly ContentRun _run;
    readonly QW_FS.Base.Aircraft _aircraft;

    public JobGearKeyScenarios(ITestOutputHelper output)
    {
        _output = output;
        LaunchOptions.Aircraft = ContentAircraft.FA18CJobName;
        try
        {
            _run = new ContentRun(() => Scenes.Register(SceneName, _ => AirfieldScene.Build(FlightStart.Threshold)), SceneName);
        }
        finally
        {
            LaunchOptions.Aircraft = null;
        }
        _aircraft = Objects.FindFirst<QW_FS.Base.Aircraft>()!;
    }

    public void Dispose() => _run.Dispose();

    Vector3 Position => FloatingOrigin.W2Fo(_aircraft.Transform.Position);
    float Speed => _aircraft.MetricsInstance.rb!.Velocity.Length();

    void Hold(Key key, float seconds)
    {
        _run.Input.SetKey(key, true);
        _run.RunSeconds(seconds);
        _run.Input.SetKey(key, false);
    }

    // Some throttle, a roll to about 10 m/s, the lever back to idle, then B held: the tyres brake at up to 0.43 of
    // the mains' load, 3.7 m/s², so 10 m/s takes no less than 2.7 s.
    [Fact]
    public void Holding_B_brings_it_to_a_stop()
    {
        _run.RunSeconds(1f);
        Hold(Key.R, 0.6f);
        _run.RunSeconds(6f);
        Hold(Key.F, 2f);
        float rolling = Speed;
        Assert.True(rolling > 5f, "rolling at " + rolling);
        Hold(Key.B, rolling / 3.7f - 0.5f);
        Assert.True(Speed > 0.3f, "not stopped sooner than the tyres allow");
        Hold(Key.B, 10f);
        _output.WriteLine($"from {rolling:0.0} m/s to {Speed:0.00} m/s under the brakes");
        Assert.InRange(Speed, 0f, 0.3f);
    }

    // R held on the brakes runs the lever through military into the afterburner range; the burners light only once
    // the core has reached 98 % of full speed, and full afterburner at sea level standing gives each F404's installed
    // 16,910 lbf: 75.2 kN at 4.45 N/lbf.
    [Fact]
    public void Throttle_up_on_the_brakes_lights_the_afterburners_only_near_full_core_speed()
    {
        var engines = new System.Collections.Generic.List<QW_FS.Dynamics.Engine.JetEngine>();
        _aircraft.Object.GetComponentsInChildren(engines);
        QW_FS.Dynamics.Engine.JetEngine left = engines[0];
        _run.RunSeconds(1f);
        _run.Input.SetKey(Key.B, true);
        _run.Input.SetKey(Key.R, true);
        float coreAtLight = -1f, lastCore = 0f;
        for (int i = 0; i < 500; i++)
        {
            _run.Run(1);
            if (left.ab > 0f && coreAtLight < 0f)
                coreAtLight = lastCore;
            lastCore = left.rpmN2 / left.maxRpm;
        }
        _run.Input.SetKey(Key.R, false);
        _output.WriteLine($"lit at {coreAtLight:P1} core; now {left.force:0} N with ab {left.ab:0.00}; moved {Speed:0.00} m/s");
        Assert.InRange(coreAtLight, 0.98f, 1f);
        Assert.Equal(1f, left.ab);
        Assert.InRange(left.force, 0.985f * 16910f * 4.45f, 1.005f * 16910f * 4.45f);
        Assert.InRange(Speed, 0f, 0.2f);
        _run.Input.SetKey(Key.B, false);
    }

    [Fact]
    public void Holding_E_rolling_steers_it_right()
    {
        _run.RunSeconds(1f);
        Hold(Key.R, 0.6f);
        _run.RunSeconds(4f);
        float heading = _aircraft.MetricsInstance.psi;
        Hold(Key.E, 3f);
        float turned = ((_aircraft.MetricsInstance.psi - heading) % 360f + 540f) % 360f - 180f;
        _output.WriteLine($"{Speed:0.0} m/s, turned {turned:0.0}°");
        Assert.True(turned > 3f, "turned " + turned);
    }
}
