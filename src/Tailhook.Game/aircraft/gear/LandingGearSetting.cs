using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// One aircraft type's suspension tunings in one place: at creation, before any wheel enters its normal state,
/// it copies them into the nose wheel's and both main wheels' suspension states.
/// </summary>
public sealed class LandingGearSetting : Component
{
    /// <summary>The nose wheel's hold time of the touchdown tuning, seconds.</summary>
    public float qxSpringTimeMax = 1f;
    public float stateTransTime = 2f;
    public SuspensionStates? leftMain;
    public SuspensionStates? rightMain;
    public SuspensionStates? nose;
    public Vector4 NoseSuspNormal;
    public Vector4 NoseSuspCarrierTouch;
    public Vector4 NoseSuspCat;
    public Vector4 MainSuspNormal;
    public Vector4 MainSuspCarrierTouch;
    public Vector4 MainSuspCat;

    protected override void OnCreate()
    {
        if (nose.IsAlive())
        {
            nose!.suspNormal = NoseSuspNormal;
            nose.suspCarrierTouch = NoseSuspCarrierTouch;
            nose.suspCat = NoseSuspCat;
            nose.stateTransTime = stateTransTime;
            nose.qxTimeMax = qxSpringTimeMax;
        }
        SetMain(leftMain);
        SetMain(rightMain);
    }

    void SetMain(SuspensionStates? wheel)
    {
        if (!wheel.IsAlive())
            return;
        wheel!.suspNormal = MainSuspNormal;
        wheel.suspCarrierTouch = MainSuspCarrierTouch;
        wheel.suspCat = MainSuspCat;
    }
}
