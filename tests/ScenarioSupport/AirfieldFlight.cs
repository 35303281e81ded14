using System;
using System.Numerics;
using Tailhook.Content;
using Tailhook.Content.Airfield;
using Tailhook.Content.Flight;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Scenarios.Support;

/// <summary>
/// The player's F/A-18C at one of the airfield's starts on the real loop, flown by a test pilot who writes the
/// pilot's demands straight into the player input manager (its merge is switched to no source, so the silent
/// keyboard does not overwrite the pilot); keys pressed still reach the cockpit's switches.
/// </summary>
internal sealed class AirfieldFlight : IDisposable
{
    public const float Step = ContentRun.Step;
    // Any source but touch (0) and pad (1) leaves the demands to their writer.
    const int NoSource = -1;
    const string SceneName = "Test flight";

    readonly ContentRun _run;
    readonly PlayerInputManger _input;

    public float Pitch, Roll, Yaw, Throttle, Brake;

    public AirfieldFlight(FlightStart start) : this(_ => AirfieldScene.Build(start), start.Throttle)
    {
    }

    /// <summary>Another scene of the content, built by <paramref name="build"/>, with the pilot's throttle starting at <paramref name="throttle"/>.</summary>
    public AirfieldFlight(Action<Scene> build, float throttle)
    {
        _run = new ContentRun(() => Scenes.Register(SceneName, build), SceneName);
        _input = Objects.FindFirst<PlayerInputManger>()!;
        _input.inputID = NoSource;
        Aircraft = Objects.FindFirst<Aircraft>()!;
        Throttle = throttle;
    }

    /// <summary>Hands the demands back to the touch-and-tilt source: the mouse flies, as a player with `--tilt` does.</summary>
    public void FlyByTouch() => _input.inputID = PlayerInputManger.TouchAndTilt;

    /// <summary>The pilot's demands as merged this frame.</summary>
    public PlayerInputManger Demands => _input;

    /// <summary>The scripted keyboard and mouse, for keys held across frames.</summary>
    public ScriptedInput Keys => _run.Input;

    public Aircraft Aircraft { get; }
    public FlightData Fd => Aircraft.Fd!;
    public AircraftFlightController Controller => Aircraft.FLIGHT_CONTROLLER!;
    public Rigidbody Body => Aircraft.Rb!;
    /// <summary>The flight-control mode the pitch law is in ("Takeoff", "Gfeedback" ...).</summary>
    public string? FcsMode => Aircraft.GetComponent<FcsModeBase>()!.fsm!.currentStateName;
    /// <summary>Where the aircraft is in the airfield's own frame, which the floating origin keeps as the world shifts.</summary>
    public Vector3 Position => FloatingOrigin.W2Fo(Aircraft.Transform.Position);
    public float Time { get; private set; }
    public float IasKt => Fd.Ias * 1.94384f;
    /// <summary>Bank angle, degrees, right wing down positive.</summary>
    public float BankDeg => Fd.Phi * 57.29578f;

    /// <summary>Whatever the pilot did, the state stays physical: finite, bounded rates, fuel and mass kept.</summary>
    public void AssertSane()
    {
        Vector3 p = Position, v = Body.Velocity, w = Body.AngularVelocity;
        Assert.True(float.IsFinite(p.X + p.Y + p.Z), "position " + p);
        Assert.True(v.Length() < 1000f, "velocity " + v);
        Assert.True(w.Length() < 30f, "angular velocity " + w);
        Assert.True(float.IsFinite(Fd.Alpha + Fd.G + Fd.Ias + Fd.Mach), "flight state");
        Assert.True(Aircraft.Fuel >= 0f && Body.Mass > 0f, "mass " + Body.Mass);
    }

    /// <summary>The engines' thrust this step, newtons, all engines together.</summary>
    public float EngineThrustN
    {
        get
        {
            var engines = new System.Collections.Generic.List<JetEngine>();
            Aircraft.GetComponentsInChildren(engines);
            float sum = 0f;
            foreach (JetEngine e in engines)
                sum += e.thrust;
            return sum;
        }
    }

    /// <summary>True while any of the three wheels touches.</summary>
    public bool OnWheels
    {
        get
        {
            foreach (WheelCollider wheel in Wheels())
            {
                if (wheel.IsGrounded)
                    return true;
            }
            return false;
        }
    }

    /// <summary>True while all three wheels touch.</summary>
    public bool OnAllWheels
    {
        get
        {
            foreach (WheelCollider wheel in Wheels())
            {
                if (!wheel.IsGrounded)
                    return false;
            }
            return true;
        }
    }

    public WheelCollider[] Wheels()
    {
        var list = new System.Collections.Generic.List<WheelCollider>();
        Aircraft.GetComponentsInChildren(list);
        return list.ToArray();
    }

    /// <summary>One frame of one physics step with the pilot's controls as they stand.</summary>
    public void Fly()
    {
        _input.pitch = Math.Clamp(Pitch, -1f, 1f);
        _input.roll = Math.Clamp(Roll, -1f, 1f);
        _input.yaw = Math.Clamp(Yaw, -1f, 1f);
        _input.throttle = Math.Clamp(Throttle, 0f, PlayerInputManger.MaxThrottle);
        _input.wheelBrake = Math.Clamp(Brake, 0f, 1f);
        _run.Run(1);
        Time += Step;
    }

    /// <summary>One host frame of <paramref name="seconds"/>, as many physics steps as it holds, the controls as they stand.</summary>
    public void RunFrame(float seconds) => _run.Host.RunFrame(seconds);

    /// <summary>The program's host: set its Audio to hear the mix.</summary>
    public HeadlessHost Host => _run.Host;

    /// <summary>Flies <paramref name="seconds"/>, letting <paramref name="pilot"/> move the controls before every step.</summary>
    public void Fly(float seconds, Action<AirfieldFlight>? pilot = null)
    {
        int steps = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < steps; i++)
        {
            pilot?.Invoke(this);
            Fly();
        }
    }

    /// <summary>Presses and lets go of a key over two frames.</summary>
    public void Press(Key key)
    {
        _run.Input.SetKey(key, true);
        Fly();
        _run.Input.SetKey(key, false);
        Fly();
    }

    /// <summary>Holds a key down or lets it go; it stays so over the frames flown.</summary>
    public void Hold(Key key, bool held) => _run.Input.SetKey(key, held);

    public void Dispose() => _run.Dispose();
}
