using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The F-14's livery page: each tab is a livery, and when the open tab changes every livery material of the
/// aircraft takes that livery's texture. A material with no texture for a tab keeps the one it has.
/// </summary>
public sealed class F14_PaintingSetting : Component
{
    public ScrollSnapView? PaintingTab;
    public PaintingMat[] mats = Array.Empty<PaintingMat>();
    /// <summary>The livery manager of the aircraft object the tabs paint: the open tab is its livery number.</summary>
    public AircraftLiveryManager? liveryManager;

    [NonSerialized] int currentPage;
    [NonSerialized] int previousPage;
    [NonSerialized] bool _reported;

    public int CurrentPage => currentPage;

    protected override void Start()
    {
        if (PaintingTab == null)
        {
            Report();
            return;
        }
        currentPage = previousPage = PaintingTab.CenteredPanel;
        Apply(currentPage);
    }

    protected override void FrameStep()
    {
        if (PaintingTab == null)
            return;
        previousPage = currentPage;
        currentPage = PaintingTab.CenteredPanel;
        if (currentPage != previousPage)
            Apply(currentPage);
    }

    /// <summary>Gives every livery material its texture of livery <paramref name="page"/>.</summary>
    public void Apply(int page)
    {
        if (liveryManager != null && page >= 0 && page < liveryManager.LiveryCount)
            liveryManager.id = page;
        for (int i = 0; i < mats.Length; i++)
        {
            PaintingMat m = mats[i];
            if (m.mat == null)
            {
                Report();
                continue;
            }
            if (page >= 0 && page < m.texs.Length && m.texs[page] != null)
                m.mat.MainTexture = m.texs[page];
        }
    }

    void Report()
    {
        if (_reported)
            return;
        _reported = true;
        EngineLog.Error(this + ": the livery tabs or a livery material is missing; the livery does not change");
    }
}
