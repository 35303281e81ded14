using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The yes/no answer holder of a prompt: the yes button holds <see cref="Y"/> while pressed, the no button
/// <see cref="N"/>. Reading an answer copies it into <see cref="passed"/> or <see cref="rejected"/>.
/// </summary>
public sealed class DialogBox : Component
{
    public bool Y;
    public bool N;
    public bool passed;
    public bool rejected;

    public void Y_Down() => Y = true;

    public void Y_Up() => Y = false;

    public void N_Down() => N = true;

    public void N_Up() => N = false;

    public bool GetPassed()
    {
        passed = Y;
        return Y;
    }

    public bool GetRejected()
    {
        rejected = N;
        return N;
    }

    public void reset()
    {
        Y = N = passed = rejected = false;
    }
}
