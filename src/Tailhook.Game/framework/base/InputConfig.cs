using System;
using System.Collections.Generic;

namespace QW_FS.Base;

/// <summary>Settings asset of an aircraft's cockpit inputs: the template buttons, switches and axes.</summary>
public sealed class InputConfig
{
    /// <summary>The input set this configuration's actions are tagged with; an aircraft's unless set.</summary>
    public int inputId = (int)QW_Game.Scripts.InputId.Aircraft;
    public List<Button> buttonList = new();
    public List<Switch> switchList = new();
    public List<Axis> axisList = new();

    /// <summary>Index of the first button with this label; −1 for "null" or when none has it.</summary>
    public int GetButtonIndex(string label) => IndexOf(buttonList, label, static b => b.label);

    /// <summary>Index of the first switch with this label; −1 for "null" or when none has it.</summary>
    public int GetSwitchIndex(string label) => IndexOf(switchList, label, static s => s.label);

    /// <summary>Index of the first axis with this label; −1 for "null" or when none has it.</summary>
    public int GetAxisIndex(string label) => IndexOf(axisList, label, static a => a.label);

    /// <summary>The button labels to choose from: ("null", "null") first, then each label as text and value.</summary>
    public List<(string Text, string Value)> GetButtonLabels() => Labels(buttonList, static b => b.label);

    public List<(string Text, string Value)> GetSwitchLabels() => Labels(switchList, static s => s.label);

    public List<(string Text, string Value)> GetAxisLabels() => Labels(axisList, static a => a.label);

    static List<(string Text, string Value)> Labels<T>(List<T> list, Func<T, string> labelOf)
    {
        var labels = new List<(string, string)>(list.Count + 1) { ("null", "null") };
        foreach (T item in list)
            labels.Add((labelOf(item), labelOf(item)));
        return labels;
    }

    static int IndexOf<T>(List<T> list, string label, Func<T, string> labelOf)
    {
        if (label == "null")
            return -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (labelOf(list[i]) == label)
                return i;
        }
        return -1;
    }
}
