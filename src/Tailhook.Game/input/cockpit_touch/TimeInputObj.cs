using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A handler of the user interface's timed input.</summary>
public interface ITimedInputHandler
{
    void HandleTimedInput();
}

/// <summary>Starts at 0.4 of its size and shrinks to 0.2 on a timed input; scene bindings deliver it.</summary>
public sealed class TimeInputObj : Component, ITimedInputHandler
{
    public const float StartScale = 0.4f;
    public const float TimedScale = 0.2f;

    protected override void Start() => Transform.LocalScale = new Vector3(StartScale);

    public void HandleTimedInput() => Transform.LocalScale = new Vector3(TimedScale);
}
