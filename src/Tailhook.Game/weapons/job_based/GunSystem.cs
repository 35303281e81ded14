using Tailhook.Engine.Scene;

namespace QW_FS.ARM;

/// <summary>The job-based framework's gun as its fire control drives it: firing or not. Its rounds are not built yet.</summary>
public sealed class GunSystem : Component
{
    public bool Firing { get; private set; }

    public void Fire(bool fire) => Firing = fire;
}
