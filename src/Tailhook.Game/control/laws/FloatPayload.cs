using System.Runtime.CompilerServices;

namespace Tailhook.Game.Control;

/// <summary>
/// One boxed float, rewritten in place for each message, so a law that publishes a value every physics step
/// allocates nothing. Only for messages sent without delay: listeners read the value during the send.
/// </summary>
internal sealed class FloatPayload
{
    readonly object _box = 0f;

    public object With(float value)
    {
        Unsafe.Unbox<float>(_box) = value;
        return _box;
    }
}
