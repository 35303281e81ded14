using System;
using System.Collections.Generic;

namespace QW_FS.Base;

/// <summary>Settings asset of an aircraft's cockpit inputs: the template buttons, switches and axes.</summary>
public sealed class InputConfig
{
    public int inputId;
    public List<Button> buttonList = new();
    public List<Switch> switchList = new();
    public List<Axis> axisList = new();

    /// <summary>Index of the first button with this label; −1 for "null" or when none has it.</summary>
    public int GetButtonIndex(string label) => IndexOf(buttonList, label, static b => b.label);

    /// <summary>Index of the first switch with this label; −1 for "null" or when none has it.</summary>
    public int GetSwitchIndex(string label) => IndexOf(switchList, label, static s => s.label);

    /// <summary>Index of the first axis with this label; −1 for "null" or when none has it.</summary>
    public int GetAxisIndex(string label) => IndexOf(axisList, label, static a => a.label);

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
