using System;
using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The cockpit displays' manager, as far as the touch overlay needs it: magnifying hands the chosen page (the
/// fire-control radar or the horizontal situation page) to the magnified display's touch controller, which places
/// it in view; while one is magnified the touch zone is a square of the controller's size, and (0, 0) after. The
/// weapon handle's requests bring up the stores page (made from the aircraft's template on first use, with master
/// arm on) and stamp when it was asked for.
/// </summary>
public sealed class MFD_Manager : Component
{
    public MFD_TouchController? _mfd_touchController;
    public RectTransform? MFD_TouchZone;
    public Transform? FCR_Page, HSD_Page;
    /// <summary>The page magnifying shows: the radar's until a page button picks another.</summary>
    public Transform? magnifiedPage;
    /// <summary>The aircraft's stores page template and where its pages hang; none on a type without one.</summary>
    public StoreManagerUI? StoreManager_Prefab;
    public Transform? storesRoot;
    public StoreManagerUI? storesPage;

    public const float StoresPageScale = 0.7f;

    [NonSerialized] EnabledListeners? _listeners;

    protected override void OnEnable() =>
        (_listeners ??= new EnabledListeners(
            (GameCommandNames.cmd_MFD_magnify, OnMagnify),
            (GameCommandNames.cmd_show_FCR, _ => Pick(FCR_Page)),
            (GameCommandNames.cmd_show_HSI, _ => Pick(HSD_Page)),
            (GamePadInput.StoreManagerMessage, _ => ShowStores()))).Listen(true);

    protected override void OnDisable() => _listeners?.Stop();

    void ShowStores()
    {
        if (StoreManager_Prefab == null || LocalPlayer.Instance?.PlayerAircraft?.ARM_CONTROLLER is not { ARM: true })
            return;
        if (storesPage == null)
        {
            storesPage = Objects.Instantiate(StoreManager_Prefab, storesRoot?.Parent ?? Transform);
            storesPage.Transform.LocalScale = new Vector3(StoresPageScale);
        }
        storesPage.touchTime = Clock.FixedTime;
    }

    void OnMagnify(object? payload)
    {
        if (payload is true)
            Magnify(magnifiedPage ?? FCR_Page);
        else
            Unmagnify();
    }

    void Pick(Transform? page)
    {
        magnifiedPage = page;
        if (_mfd_touchController?.mfd_TF != null)
            Magnify(page);
    }

    public void Magnify(Transform? page)
    {
        if (_mfd_touchController == null || page == null)
            return;
        if (_mfd_touchController.mfd_TF != null && _mfd_touchController.mfd_TF != page)
            _mfd_touchController.mfd_TF.LocalPosition = Vector3.Zero;
        _mfd_touchController.mfd_TF = page;
        _mfd_touchController.sync_mfd_pos();
    }

    public void Unmagnify()
    {
        if (_mfd_touchController == null)
            return;
        if (_mfd_touchController.mfd_TF != null)
            _mfd_touchController.mfd_TF.LocalPosition = Vector3.Zero;
        _mfd_touchController.mfd_TF = null;
        if (MFD_TouchZone != null)
            MFD_TouchZone.SizeDelta = Vector2.Zero;
    }

    protected override void FrameStep()
    {
        if (_mfd_touchController?.mfd_TF == null || MFD_TouchZone == null)
            return;
        MFD_TouchZone.SizeDelta = new Vector2(_mfd_touchController.ZoneSide);
    }
}
