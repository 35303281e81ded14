using System;
using System.Collections.Generic;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>One pylon place of a row: whether it may carry and whether its cell counts.</summary>
public sealed record Pylon_
{
    public int idx;
    public bool enable;
    public bool selected;
    public Payload_UI_Cell? cell;
}

/// <summary>
/// A row of the payload panel: keeps the store template its dropdown chose and sums the weight of its selected
/// cells each frame.
/// </summary>
public sealed class Payload_UI_Row : Component
{
    public Payload_UI_Chart? payloadChart;
    public SceneObject? payloadPrefabe;
    public SceneObject?[] payloadPrefabeList = Array.Empty<SceneObject?>();
    public Dropdown? m_Dropdown;
    public Pylon_[] pylons = Array.Empty<Pylon_>();
    public float weight;
    public Payload_UI_Cell[] ui_cells = Array.Empty<Payload_UI_Cell>();

    protected override void Start()
    {
        payloadChart = Object.Transform.Parent?.Object.GetComponent<Payload_UI_Chart>();
        var cells = new List<Payload_UI_Cell>();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Object is { ActiveInHierarchy: true } child && child.GetComponent<Payload_UI_Cell>() is { } cell)
                cells.Add(cell);
        ui_cells = cells.ToArray();
    }

    protected override void FrameStep()
    {
        float sum = 0f;
        foreach (Payload_UI_Cell cell in ui_cells)
            if (cell.selected)
                sum += cell.weight;
        weight = sum;
    }

    /// <summary>The dropdown's selection event; the index it passes is not used, the dropdown's own value is.</summary>
    public void OnPrefabeSelected(int _)
    {
        if (m_Dropdown != null && m_Dropdown.Value >= 0 && m_Dropdown.Value < payloadPrefabeList.Length)
            payloadPrefabe = payloadPrefabeList[m_Dropdown.Value];
    }
}
