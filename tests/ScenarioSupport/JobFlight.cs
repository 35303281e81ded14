using System;
using System.Numerics;
using QW_FS.Base;
using Tailhook.Content;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace Tailhook.Scenarios.Support;

/// <summary>
/// The job-based F/A-18C at one of the airfield's starts on the real loop, chosen as --aircraft chooses it, flown
/// by a test pilot who writes the pilot's demands into the player input manager: they reach the aircraft's control
/// model as the desktop's stick does.
/// </summary>
internal sealed class JobFlight : IDisposable
{
    public const float Step = ContentRun.Step;
    const int NoSource = -1;
    const string SceneName = "Job test flight";

    readonly ContentRun _run;
    readonly PlayerInputManger _input;

    public float Pitch = 0f, Roll = 0f, Yaw = 0f, Throttle, Brake = 0f;

    /// <param name="stores">Mount its weapons and tank; without, the clean aircraft its flight figures are for.</param>
    public JobFlight(FlightStart start, bool stores = false)
    {
        LaunchOptions.Aircraft = ContentAircraft.FA18CJobName;
        Content.FA18CJob.FA18CJobStores.MountedConfig = stores ? Content.FA18CJob.FA18CJobStores.LoadedConfig : Content.FA18CJob.FA18CJobStores.CleanConfig;
        try
        {
            _run = new ContentRun(() => Scenes.Register(SceneName, _ => AirfieldScene.Build(start)), SceneName);
        }
        finally
        {
            LaunchOptions.Aircraft = null;
            Content.FA18CJob.FA18CJobStores.MountedConfig = Content.FA18CJob.FA18CJobStores.LoadedConfig;
        }
        _input = Objects.FindFirst<PlayerInputManger>()!;
        _input.inputID = NoSource;
        Aircraft = Objects.FindFirst<QW_FS.Base.Aircraft>()!;
        Throttle = start.Throttle;
    }

    public QW_FS.Base.Aircraft Aircraft { get; }
    public FlightMetrics Metrics => Aircraft.MetricsInstance;
    public Rigidbody Body => Metrics.rb!;
    public HeadlessHost Host => _run.Host;
    public float Time { get; private set; }
    public Vector3 Position => FloatingOrigin.W2Fo(Aircraft.Transform.Position);
    public float IasKt => Metrics.Ias * 1.94384f;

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

    public void Fly(float seconds, Action<JobFlight>? pilot = null)
    {
        int steps = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < steps; i++)
        {
            pilot?.Invoke(this);
            Fly();
        }
    }

    /// <summary>Presses and lets go of a key over two frames, as a player's tap.</summary>
    public void Press(Tailhook.Engine.Input.Key key)
    {
        _run.Input.SetKey(key, true);
        Fly();
        _run.Input.SetKey(key, false);
        Fly();
    }

    /// <summary>Holds a key down (true) or lets it go, from the next frame on.</summary>
    public void SetKey(Tailhook.Engine.Input.Key key, bool down) => _run.Input.SetKey(key, down);

    public void Dispose() => _run.Dispose();
}
