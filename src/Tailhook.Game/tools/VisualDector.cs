using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The hostiles the pilot has seen, at most three, and the one selected among them for the hostile view, the
/// dogfight indicator and the touch screen. An object is seen when its "VisualID" collider enters this object's
/// trigger volume, which turns with the view every frame; a fourth sighting drops the farthest and selects the
/// nearest. Every 8 s the list drops what is gone or more than 5 km away, the selection staying on its object,
/// or moving to the next one left when its own is dropped.
/// </summary>
public sealed class VisualDector : OrvelSingleton<VisualDector>
{
    /// <summary>The tag of the colliders the pilot can pick out.</summary>
    public const string VisualTag = "VisualID";
    public const int MostListed = 3;
    public const float SweepIntervalS = 8f;
    public const float FarM = 5000f;

    public List<Transform> hostileTf = new();
    public float lastSweepTime;
    public Camera? viewCamera;
    /// <summary>Index of the selected entry; −1 for none.</summary>
    public int currentIndex = -1;

    [NonSerialized] Predicate<Transform>? _drops;

    protected override void Start() => viewCamera = Camera.Main;

    /// <summary>The selected hostile; none when nothing is selected, the selection lies past the list, or its object is gone.</summary>
    public Transform? GetCurrent() =>
        currentIndex >= 0 && currentIndex < hostileTf.Count && hostileTf[currentIndex].IsAlive() ? hostileTf[currentIndex] : null;

    /// <summary>Selects the next entry, wrapping to the first; with fewer than two, the first.</summary>
    public void GetNext()
    {
        if (hostileTf.Count < 2)
        {
            currentIndex = 0;
            return;
        }
        currentIndex = currentIndex + 1 >= hostileTf.Count ? 0 : currentIndex + 1;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != VisualTag || hostileTf.Contains(other.Transform))
            return;
        hostileTf.Add(other.Transform);
        if (hostileTf.Count <= MostListed)
            return;
        hostileTf.RemoveAt(Fold(farthest: true));
        SelectNearest();
    }

    protected override void FrameStep()
    {
        if (viewCamera.IsAlive())
            Transform.Rotation = viewCamera!.Transform.Rotation;
        if (Clock.Time - lastSweepTime <= SweepIntervalS)
            return;
        Sweep();
        lastSweepTime = Clock.Time;
    }

    void SelectNearest()
    {
        if (hostileTf.Count == 0)
        {
            currentIndex = -1;
            return;
        }
        currentIndex = Fold(farthest: false);
    }

    // The farthest or nearest entry; of equals the later one. A destroyed entry counts as infinitely far.
    int Fold(bool farthest)
    {
        int kept = 0;
        float keptM = Distance(hostileTf[0]);
        for (int i = 1; i < hostileTf.Count; i++)
        {
            float m = Distance(hostileTf[i]);
            bool keep = farthest ? keptM > m : keptM < m;
            if (!keep)
            {
                kept = i;
                keptM = m;
            }
        }
        return kept;
    }

    float Distance(Transform entry) => entry.IsAlive() ? Vector3.Distance(entry.Position, Transform.Position) : float.PositiveInfinity;

    // Drops every entry that is gone or far; the selection follows its object, or the first survivor after it.
    void Sweep()
    {
        Transform? selected = currentIndex >= 0 && currentIndex < hostileTf.Count ? hostileTf[currentIndex] : null;
        int from = currentIndex;
        Transform? next = null;
        for (int k = 1; selected != null && k <= hostileTf.Count && next == null; k++)
        {
            Transform candidate = hostileTf[(from + k) % hostileTf.Count];
            if (Keeps(candidate))
                next = candidate;
        }
        bool selectedStays = selected != null && Keeps(selected);
        hostileTf.RemoveAll(_drops ??= e => !Keeps(e));
        if (selected == null)
            return;
        Transform? follow = selectedStays ? selected : next;
        currentIndex = follow == null ? -1 : hostileTf.IndexOf(follow);
    }

    bool Keeps(Transform entry) => entry.IsAlive() && Vector3.Distance(entry.Position, Transform.Position) <= FarM;
}
