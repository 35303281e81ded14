using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game.Foundation.GameStates;

/// <summary>
/// Plays a scripted sequence of items one after another. Each item raises its event (whose listeners start some
/// work: a fade, a sound) and then waits for that work to report completion, unless it completes by itself.
/// Completion reports are queued and processed by the item routine, one per frame at most.
/// </summary>
public sealed class Director : MonoBase, INamedHandle
{
    public enum ItemType
    {
        SINGLE = 0,
        MULTI = 1,
    }

    /// <summary>
    /// Copied by value with its director, callback included, so each director runs items of its own. The wait flags
    /// stay with the original; the report lists are the copy's own and <see cref="Begin"/> clears what they carried.
    /// </summary>
    [Serializable]
    public sealed class DirectorItem : GUIDClass
    {
        /// <summary>An item that is not active is skipped.</summary>
        public bool active = true;

        /// <summary>SINGLE is done at its first completion, MULTI after <see cref="subItems"/> distinct ones.</summary>
        public ItemType type;

        public readonly BoundEvent callback = new();

        public int subItems;

        /// <summary>Place in the editor's layout; no run-time use.</summary>
        public Vector2 pos;

        public float waitBefore;
        public float waitAfter;

        /// <summary>Done as soon as its event and waits are over; its completion reports are ignored.</summary>
        public bool autoComplete;

        [field: NonSerialized]
        public bool waitingBefore { get; internal set; }

        [field: NonSerialized]
        public bool waitingAfter { get; internal set; }

        public readonly List<int> completedHashs = new();
        public readonly List<int> hashsReceived = new();
    }

    public bool autoStart;

    public string directorName = "director";

    public readonly List<DirectorItem> items = new();

    public readonly BoundEvent OnFinish = new();

    /// <summary>Editor flag; no run-time use.</summary>
    public bool editable;

    // Run state: a copy of a running director waits for its own Begin rather than replaying the original's item.
    [NonSerialized] bool _changedItem;
    [NonSerialized] RoutineHandle? _routine;

    /// <summary>True from <see cref="Begin"/> until the director finishes.</summary>
    [field: NonSerialized]
    public bool running { get; private set; }

    /// <summary>Position of the current item; -1 after finishing past the last item.</summary>
    public int index { get; private set; } = -1;

    /// <summary>Distinct completions the current MULTI item still needs.</summary>
    [field: NonSerialized]
    public int pendingSubItems { get; private set; }

    public DirectorItem Current => items[index];

    public string HandleName() => directorName;

    /// <summary>(Re)starts from the first active item, dropping queued reports; an item without a wait raises its event inside this call.</summary>
    public void Begin()
    {
        index = -1;
        running = true;
        _changedItem = true;
        for (int i = 0; i < items.Count; i++)
        {
            DirectorItem item = items[i];
            item.completedHashs.Clear();
            item.hashsReceived.Clear();
            item.waitingBefore = false;
            item.waitingAfter = false;
        }
        StopRoutine(_routine);
        Advance();
        _routine = StartRoutine(ItemRoutine());
    }

    /// <summary>Reports a completion of the current item with the director's own code.</summary>
    public void ItemCompleted() => ItemCompleted(OwnCode(directorName));

    public void ItemCompleted(int code)
    {
        if (index < 0 || index >= items.Count || Current.autoComplete)
            return;
        Current.hashsReceived.Add(code);
    }

    /// <summary>The code of a completion by id under a director name; id 0 is the director's own code.</summary>
    internal static int CompletionCode(string name, int id) => unchecked(7 * (id + name.GetHashCode()));

    static int OwnCode(string name) => CompletionCode(name, 0);

    protected override void OnEnable()
    {
        base.OnEnable();
        DirectorManager.Instance?.Register(this);
        _routine = StartRoutine(ItemRoutine());
    }

    protected override void Start()
    {
        base.Start();
        if (autoStart)
            Begin();
    }

    protected override void OnCleanup()
    {
        StopRoutine(_routine);
        DirectorManager.Instance?.Unregister(this);
        base.OnCleanup();
    }

    void Advance()
    {
        if (index + 1 == items.Count)
        {
            running = false;
            index = -1;
            OnFinish.Invoke();
            return;
        }
        while (true)
        {
            index++;
            DirectorItem item = Current;
            item.completedHashs.Clear();
            if (item.active)
            {
                pendingSubItems = item.type == ItemType.MULTI ? item.subItems : 0;
                return;
            }
            if (index >= items.Count - 1)
                break;
        }
        running = false;
        OnFinish.Invoke();
    }

    IEnumerator ItemRoutine()
    {
        while (true)
        {
            while (!running)
                yield return Wait.EndOfFrame;
            DirectorItem item = Current;
            if (_changedItem)
            {
                if (item.waitBefore > 0)
                {
                    item.waitingBefore = true;
                    yield return Wait.Seconds(item.waitBefore);
                    item.waitingBefore = false;
                }
                item.callback.Invoke();
                if (item.waitAfter > 0)
                {
                    item.waitingAfter = true;
                    yield return Wait.Seconds(item.waitAfter);
                    item.waitingAfter = false;
                }
            }
            if (!running)
                continue;
            item = Current;
            if (item.autoComplete || NeedsNoCompletions(item))
            {
                Advance();
                yield return Wait.EndOfFrame;
                continue;
            }
            while (Current.hashsReceived.Count == 0)
                yield return Wait.EndOfFrame;
            item = Current;
            int code = item.hashsReceived[0];
            item.hashsReceived.RemoveAt(0);
            ProcessCompletion(item, code);
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>
    /// A MULTI item asking for no completions would otherwise wait for ever (its count never reaches exactly 0):
    /// it is done once its event has run, and the content is reported.
    /// </summary>
    bool NeedsNoCompletions(DirectorItem item)
    {
        if (item.type != ItemType.MULTI || item.subItems > 0)
            return false;
        EngineLog.Warning("Director " + directorName + ": item " + index + " is MULTI with " + item.subItems
            + " sub-items; it completes without waiting for reports");
        return true;
    }

    void ProcessCompletion(DirectorItem item, int code)
    {
        if (!running)
            return;
        if (item.type == ItemType.MULTI && !item.completedHashs.Contains(code))
        {
            item.completedHashs.Add(code);
            _changedItem = false;
            pendingSubItems--;
        }
        if (item.type == ItemType.SINGLE || pendingSubItems == 0)
        {
            _changedItem = true;
            Advance();
        }
    }
}
