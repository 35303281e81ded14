using Tailhook.Engine.Hosting;

namespace Tailhook.Engine.Input;

/// <summary>
/// The input stage: reads the device once at the start of each frame, so edges hold for the whole frame; then
/// the enabled actions update and raise their notices, and the input steps read this frame's input, all before
/// the frame's physics steps.
/// </summary>
public sealed class InputSystem : IInputSystem
{
    readonly IInputDevice _device;

    public InputSystem(IInputDevice device)
    {
        _device = device;
    }

    public void Poll()
    {
        InputState.Poll(_device);
        ActionUpdates.Update(Time.Clock.UnscaledDeltaTime);
        InputStage.Run();
    }
}
