namespace Tailhook.Game.Foundation.Framework;

/// <summary>
/// A framework component stepped through <see cref="FastMonoHandler"/>'s one list instead of its own engine
/// steps; it is listed exactly while it is enabled.
/// </summary>
public abstract class FastMono : MonoBase
{
    public virtual void DoUpdate()
    {
    }

    public virtual void DoFixedUpdate()
    {
    }

    public virtual void DoLateUpdate()
    {
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        FastMonoHandler.Instance?.Add(this);
    }

    protected override void OnDisabled()
    {
        FastMonoHandler.Instance?.Remove(this);
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        FastMonoHandler.Instance?.Remove(this);
        base.OnDestroyed();
    }
}
