using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A remote aircraft's gun as others see it fire: bullet particles at its rate of fire, smoke, and a muzzle flash
/// shown every other frame. It hits nothing and plays no sound; the owner's arm synchroniser sets <see cref="firing"/>.
/// </summary>
public sealed class NetGun : Component
{
    public GunType config = new();
    public ParticleSystem? bulletParticles;
    public ParticleSystem? smook1;
    public SceneObject? muzzle;
    public bool firing;

    /// <summary>Whole rounds a second of the gun's rate of fire, the remainder dropped.</summary>
    public int RoundsPerSecond => config.shootSpd / 60;

    protected override void FrameStep()
    {
        if (muzzle == null)
            return;
        if (firing)
            muzzle.SetActive(!muzzle.ActiveSelf);
        else if (muzzle.ActiveSelf)
            muzzle.SetActive(false);
    }

    protected override void PhysicsStep()
    {
        float rate = firing ? RoundsPerSecond : 0f;
        if (bulletParticles != null)
            bulletParticles.EmissionRateOverTime = rate;
        if (smook1 != null)
        {
            smook1.EmissionRateOverTime = rate;
            smook1.EmissionRateOverDistance = firing ? 1.5f : 0f;
        }
    }
}
