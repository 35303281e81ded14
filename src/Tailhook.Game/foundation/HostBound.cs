using Tailhook.Engine.Hosting;

namespace Tailhook.Game.Foundation;

/// <summary>
/// A static cache valid only for the host that filled it. A new host starts a new run: objects of an earlier host
/// are gone although nothing destroyed them, so a process-wide cache must not hand them out.
/// </summary>
internal struct HostBound<T> where T : class
{
    T? _value;
    EngineHost? _host;

    public readonly T? Value => IsForCurrentHost ? _value : null;

    /// <summary>Set under the current host (to null too).</summary>
    public readonly bool IsForCurrentHost => ReferenceEquals(_host, EngineHost.Current);

    public void Set(T? value)
    {
        _value = value;
        _host = EngineHost.Current;
    }
}
