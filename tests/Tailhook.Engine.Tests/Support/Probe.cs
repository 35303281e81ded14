using System;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Tests.Support;

/// <summary>A component that writes every lifecycle call it receives to a log as "label: call".</summary>
public class Probe : Component
{
    // Picked up by the constructor, so creation (which runs inside AddComponent) is already logged.
    static CallLog? _nextLog;
    static string _nextLabel = "probe";

    public CallLog Log = _nextLog ?? new CallLog();
    public string Label = _nextLabel;

    /// <summary>Runs inside the named call (after it is logged), to change the scene mid-step.</summary>
    public Action<string>? During;

    void Note(string call)
    {
        Log.Add(Label + ": " + call);
        During?.Invoke(call);
    }

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void Start() => Note("start");
    protected internal override void PhysicsStep() => Note("physics");
    protected internal override void FrameStep() => Note("frame");
    protected internal override void LateFrameStep() => Note("late");
    protected internal override void OnGui() => Note("gui");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
    protected internal override void OnQuit() => Note("quit");

    /// <summary>Adds a probe on a new object named <paramref name="label"/>.</summary>
    public static Probe On(string label, CallLog log, Transform? parent = null)
    {
        var o = new SceneObject(label);
        if (parent != null)
            o.Transform.SetParent(parent, keepWorldPose: false);
        return Attach(o, label, log);
    }

    public static Probe Attach(SceneObject o, string label, CallLog log) => Attach<Probe>(o, label, log);

    public static T Attach<T>(SceneObject o, string label, CallLog log) where T : Probe, new()
    {
        _nextLog = log;
        _nextLabel = label;
        try
        {
            return o.AddComponent<T>();
        }
        finally
        {
            _nextLog = null;
            _nextLabel = "probe";
        }
    }
}
