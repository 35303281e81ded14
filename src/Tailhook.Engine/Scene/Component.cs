using System;
using System.Collections;
using System.Collections.Generic;
using Tailhook.Engine.Time;

namespace Tailhook.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the lifecycle virtuals; only classes that
/// override a step are put in that step's dispatch list, so an unused step costs nothing.
/// </summary>
public abstract partial class Component
{
    bool _enabled = true;

    // Engine bookkeeping; reset on copies (see CloneForCopy).
    internal SceneObject? Owner;
    // The owner's transform, kept here so the many reads of it in a step do not each pass through the owner object.
    Transform? _transform;
    internal long Order;
    internal ComponentType Kind = null!;
    internal bool Created;
    internal bool Live;
    internal bool Started;
    internal bool StartQueued;
    internal bool Destroyed;
    internal byte ListedMask;
    internal byte PresentMask;
    // Steps its class overrides that this one sits out; copies keep it.
    internal byte SatOutMask;

    public SceneObject Object => Owner!;
    public Transform Transform => _transform ?? Owner!.Transform;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            EnabledSwitched();
            if (Owner != null)
                Lifecycle.Refresh(this);
        }
    }

    /// <summary>The enabled flag has just changed (whether or not the component is live).</summary>
    private protected virtual void EnabledSwitched()
    {
    }

    /// <summary>Enabled and on an object that is active in the hierarchy (enable has run, disable has not).</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>The object's name.</summary>
    public string Name
    {
        get => Owner!.Name;
        set => Owner!.Name = value;
    }

    public string Tag => Owner!.Tag;
    public bool CompareTag(string tag) => Owner!.CompareTag(tag);

    public T? GetComponent<T>() where T : class => Owner!.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => Owner!.TryGetComponent(out component);
    public void GetComponents<T>(List<T> results) where T : class => Owner!.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner!.GetComponentInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => Owner!.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Owner!.GetComponentInParent<T>(includeInactive);

    // Lifecycle. Creation runs when the object is first active; start runs before the first frame step.
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void PhysicsStep() { }
    protected internal virtual void FrameStep() { }
    protected internal virtual void LateFrameStep() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnQuit() { }

    /// <summary>Called on each copy made by instantiation, after inner references were remapped and before creation.
    /// Override for state the engine's copy rule cannot know: handles to outside services and caches that must start
    /// empty but not at their default (a [NonSerialized] field is reset to its default already), or helpers of
    /// classes not marked [Serializable].</summary>
    protected internal virtual void OnCopied(CopyMap map) { }

    // Delayed calls on scaled time, keyed by name so they can be cancelled without reflection.
    public void Invoke(string name, Action call, float delaySeconds) => DelayedCalls.Add(this, name, call, delaySeconds, 0f);
    public void InvokeRepeating(string name, Action call, float firstDelay, float period) => DelayedCalls.Add(this, name, call, firstDelay, period);
    public void CancelInvoke(string name) => DelayedCalls.Cancel(this, name);
    public void CancelInvoke() => DelayedCalls.Cancel(this, null);
    public bool IsInvoking(string name) => DelayedCalls.IsPending(this, name);

    // Routines: run until their first yield at once, then resume as their waits allow.
    public RoutineHandle StartRoutine(IEnumerator routine) => Routines.Start(this, routine);
    public void StopRoutine(RoutineHandle? handle) => Routines.Stop(handle);
    public void StopAllRoutines() => Routines.StopAll(this);

    public override string ToString() => (Owner?.Name ?? "(detached)") + " (" + GetType().Name + ")";

    /// <summary>
    /// Keeps this component out of the dispatch of <paramref name="steps"/> (and in that of the other steps its class
    /// overrides), for a component whose step has nothing to do in its present setting. It keeps its place among the
    /// others; one joining a step while that step is dispatched is first called in the next.
    /// </summary>
    protected void SitOutSteps(ComponentSteps steps)
    {
        byte before = SatOutMask;
        SatOutMask = (byte)steps;
        if (Live && Started && before != SatOutMask)
            Lifecycle.Rejoin(this);
    }

    internal void AttachTo(SceneObject owner)
    {
        Owner = owner;
        _transform = owner.Transform;
    }

    /// <summary>A copy of this component for a copied tree: field values kept, engine bookkeeping cleared.</summary>
    internal Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null;
        copy._transform = null;
        copy.Order = 0;
        copy.Created = copy.Live = copy.Started = copy.StartQueued = copy.Destroyed = false;
        copy.ListedMask = copy.PresentMask = 0;
        return copy;
    }
}
