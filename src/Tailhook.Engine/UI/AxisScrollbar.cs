using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>Writes the values handed to it to a named virtual axis; a scrollbar's change listener feeds it.</summary>
public sealed class AxisScrollbar : Component
{
    public string axisName = "";

    public void HandleInput(float value) => VirtualInput.SetAxis(axisName, value);
}
