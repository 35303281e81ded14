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
    public int GetButtonIndex(string label)
    {
        if (label == "null")
            return -1;
        for (int i = 0; i < buttonList.Count; i++)
        {
            if (buttonList[i].label == label)
                return i;
        }
        return -1;
    }

    /// <summary>Index of the first axis with this label; −1 for "null" or when none has it.</summary>
    public int GetAxisIndex(string label)
    {
        if (label == "null")
            return -1;
        for (int i = 0; i < axisList.Count; i++)
        {
            if (axisList[i].label == label)
                return i;
        }
        return -1;
    }
}
