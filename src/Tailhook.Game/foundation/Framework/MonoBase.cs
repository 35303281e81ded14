using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Foundation.Framework;

/// <summary>
/// Base component of the framework. Turns the engine's lifecycle into hooks: <see cref="OnAwake"/> at creation,
/// <see cref="OnCleanup"/> once in a life (at the first disable or destroy, where framework objects unregister),
/// <see cref="OnDisabled"/> at every disable and <see cref="OnDestroyed"/> at the destroy. Once the application
/// has begun to quit none of these run, so nothing unregisters from managers that are going away too.
/// </summary>
public abstract class MonoBase : Component
{
    bool _cleanedUp;

    /// <summary>True once the application has begun to quit; one-way for the run.</summary>
    public static bool isQuitting => EngineHost.Current?.QuitRequested ?? false;

    protected override void OnCreate()
    {
        _cleanedUp = false;
        OnAwake();
    }

    protected override void OnDisable()
    {
        if (isQuitting)
            return;
        CleanUpOnce();
        OnDisabled();
    }

    protected override void OnDestroy()
    {
        if (isQuitting)
            return;
        CleanUpOnce();
        OnDestroyed();
    }

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnCleanup()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    void CleanUpOnce()
    {
        if (_cleanedUp)
            return;
        _cleanedUp = true;
        OnCleanup();
    }
}
