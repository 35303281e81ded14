using System;
using System.Threading;

namespace Tailhook.Testing;

/// <summary>
/// The engine's state and the data folder's variable are one per process. Where tests run in parallel (the window
/// tests, whose programs run apart), whatever uses them in the test process holds a turn, so those parts take
/// turns; where tests run one at a time a turn is nothing. Nested turns of one test (a scene run on a temporary
/// data folder) are one turn.
/// </summary>
public sealed class EngineTurn : IDisposable
{
    static readonly SemaphoreSlim Gate = new(1, 1);
    static readonly AsyncLocal<int> Depth = new();
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    bool _held;

    /// <summary>Set once, before the first test, by a test framework that runs tests in parallel.</summary>
    public static bool TakeTurns { get; set; }

    public static EngineTurn Take()
    {
        var turn = new EngineTurn();
        if (!TakeTurns)
            return turn;
        if (Depth.Value == 0 && !Gate.Wait(Patience))
            throw new InvalidOperationException("another test has held the engine for " + Patience.TotalMinutes +
                " minutes: a scene run or temporary data folder left undisposed?");
        Depth.Value++;
        turn._held = true;
        return turn;
    }

    public void Dispose()
    {
        if (!_held)
            return;
        _held = false;
        if (--Depth.Value == 0)
            Gate.Release();
    }
}
