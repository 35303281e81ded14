using System;
using System.Collections.Generic;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Jobs;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Net;
using Tailhook.Engine.Platform;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Engine.Tween;
using Tailhook.Engine.UI;

namespace Tailhook.Engine.Hosting;

/// <summary>
/// The frame loop. Creating a host resets all engine state (objects, scenes, resources, clocks, timers).
/// One frame: input, pointer and keyboard events on the canvases; starts; fixed steps (callbacks, world step, contacts);
/// frame step; delayed calls and routines; bus messages and tweens; late frame step; sound; drawing and the GUI
/// pass; end-of-frame routines, destroys, scene loads; settings changed and settled are saved.
/// </summary>
public class EngineHost
{
    double _accumulatorSeconds;
    readonly List<INetPump> _netPumps = new();

    protected EngineHost()
    {
        EngineState.Reset();
        Current = this;
    }

    /// <summary>The host created last; the one driving the engine.</summary>
    public static EngineHost? Current { get; private set; }

    public IPhysicsWorld? Physics { get; set; }
    public IInputSystem? Input { get; set; }
    public IRenderer? Renderer { get; set; }

    /// <summary>The sound device; without one (or with one not ready) sources play on in silence.</summary>
    public IAudioOutput? Audio { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the program ends its loop when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        float scaledDelta = Clock.BeginFrame(realDeltaSeconds);
        long mark = FrameProfile.BeginFrame();

        KeyboardFocus.Capture();
        if (Input != null)
            Stage(Input, static input => input.Poll());
        mark = FrameProfile.Lap(FrameStage.Input, mark);
        WebRequests.Deliver();
        PumpNetwork();
        mark = FrameProfile.Lap(FrameStage.Network, mark);
        PointerEvents.Process();
        KeyboardFocus.Process();
        mark = FrameProfile.Lap(FrameStage.PointerAndKeys, mark);

        Lifecycle.RunStarts();
        mark = FrameProfile.Lap(FrameStage.Starts, mark);
        mark = RunPhysicsSteps(scaledDelta, mark);

        Lifecycle.FrameSteps.Run();
        mark = FrameProfile.Lap(FrameStage.FrameSteps, mark);
        DelayedCalls.Tick();
        mark = FrameProfile.Lap(FrameStage.DelayedCalls, mark);
        Routines.RunFrame();
        mark = FrameProfile.Lap(FrameStage.Routines, mark);
        MessageBus.Tick(Clock.UnscaledDeltaTime);
        mark = FrameProfile.Lap(FrameStage.Messages, mark);
        Tweens.Tick(Clock.UnscaledDeltaTime, Clock.DeltaTime);
        mark = FrameProfile.Lap(FrameStage.Tweens, mark);

        Lifecycle.LateFrameSteps.Run();
        mark = FrameProfile.Lap(FrameStage.LateFrameSteps, mark);
        RunAudio();
        mark = FrameProfile.Lap(FrameStage.Audio, mark);

        if (Renderer != null)
            Stage(Renderer, static renderer => renderer.Draw());
        mark = FrameProfile.Lap(FrameStage.Draw, mark);
        Lifecycle.RunGuiPass();
        mark = FrameProfile.Lap(FrameStage.Gui, mark);

        Routines.RunEndOfFrame();
        Objects.RunEndOfFrameDestroys();
        mark = FrameProfile.Lap(FrameStage.EndOfFrame, mark);
        // A scene load can take longer than the sound queued for the device: fill it further first.
        if (Scenes.HasPendingWork)
            MixAhead();
        Scenes.ProcessRequests();
        mark = FrameProfile.Lap(FrameStage.SceneLoads, mark);
        JobSystem.EndStep();
        KeyValueStore.SaveWhenSettled();
        FrameProfile.Lap(FrameStage.JobsAndSettings, mark);
    }

    public void RunFrames(int count, float frameSeconds = Clock.DefaultFixedDeltaTime)
    {
        for (int i = 0; i < count; i++)
            RunFrame(frameSeconds);
    }

    /// <summary>Runs whole frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> have passed.</summary>
    public void RunSeconds(float seconds, float frameSeconds = Clock.DefaultFixedDeltaTime)
    {
        if (!(frameSeconds > 0f))
        {
            EngineLog.Error("RunSeconds needs a frame length above 0, not " + frameSeconds);
            return;
        }
        int frames = (int)Math.Round(seconds / frameSeconds);
        RunFrames(frames, frameSeconds);
    }

    /// <summary>Has the frame loop pump <paramref name="client"/> at input polling, with the web results; once.</summary>
    public void AddNetPump(INetPump client)
    {
        if (!_netPumps.Contains(client))
            _netPumps.Add(client);
    }

    public void RemoveNetPump(INetPump client) => _netPumps.Remove(client);

    void PumpNetwork()
    {
        for (int i = 0; i < _netPumps.Count; i++)
            Stage(_netPumps[i], static pump => pump.Pump());
    }

    /// <summary>The frame's one GUI pass; the renderer calls it where GUI drawing belongs. A second call in a frame does nothing.</summary>
    public static void RunGuiPass() => Lifecycle.RunGuiPass();

    /// <summary>Tells every live component the program is quitting, saves the key-value store and raises <see cref="QuitRequested"/>.</summary>
    public void Quit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        var components = new List<Component>();
        Objects.CollectAllComponents(components);
        foreach (Component c in components)
            if (c.Created && !c.Destroyed && c.Owner!.SceneRef != Scenes.Templates)
                Lifecycle.Call(c, Callback.OnQuit);
        KeyValueStore.Save();
    }

    // As many fixed steps as the accumulated scaled time holds; the remainder carries to the next frame.
    long RunPhysicsSteps(float scaledDelta, long mark)
    {
        _accumulatorSeconds += scaledDelta;
        float step = Clock.FixedDeltaTime;
        // A hair of tolerance so a frame exactly one step long is not left a rounding error short.
        while (_accumulatorSeconds + Clock.TimerToleranceSeconds >= step)
        {
            _accumulatorSeconds -= step;
            Clock.AdvanceFixedTime();
            Clock.InPhysicsStep = true;
            Lifecycle.PhysicsSteps.Run();
            mark = FrameProfile.Lap(FrameStage.PhysicsComponentSteps, mark);
            if (Physics != null)
            {
                Stage(Physics, static physics => physics.Step(Clock.FixedDeltaTime));
                mark = FrameProfile.Lap(FrameStage.PhysicsWorld, mark);
                Stage(Physics, static physics => physics.DispatchContacts());
                mark = FrameProfile.Lap(FrameStage.Contacts, mark);
            }
            Routines.RunPhysicsStep();
            JobSystem.EndStep();
            Clock.InPhysicsStep = false;
            mark = FrameProfile.Lap(FrameStage.PhysicsRoutinesAndJobs, mark);
        }
        if (_accumulatorSeconds < 0)
            _accumulatorSeconds = 0;
        return mark;
    }

    void MixAhead()
    {
        try
        {
            AudioSystem.MixAhead(Audio, AudioSystem.LongFrameLeadSeconds);
        }
        catch (Exception e)
        {
            EngineLog.Error(nameof(AudioSystem), e);
        }
    }

    void RunAudio()
    {
        try
        {
            AudioSystem.Tick(Clock.UnscaledDeltaTime, Audio);
        }
        catch (Exception e)
        {
            EngineLog.Error(nameof(AudioSystem), e);
        }
    }

    // An engine stage that throws is logged like a component callback; the frame goes on.
    static void Stage<T>(T stage, Action<T> run) where T : class
    {
        try
        {
            run(stage);
        }
        catch (Exception e)
        {
            EngineLog.Fault(stage.GetType().Name, StageName<T>.Value, e);
        }
    }

    static class StageName<T>
    {
        public static readonly string Value = "(" + typeof(T).Name + ")";
    }
}
