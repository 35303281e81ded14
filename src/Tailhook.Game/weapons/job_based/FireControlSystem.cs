using QW_FS.ARM;
using QW_FS.Base;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace QW_FS.Systems.AircraftSystem.FireControlSystem;

/// <summary>
/// Binds two cockpit buttons of a job-based aircraft to its weapons: the fire-gun button fires the gun while it is
/// pressed, the fire-weapon button is acknowledged and releases nothing (store release belongs to the store
/// management system).
/// </summary>
public sealed class FireControlSystem : Component
{
    public GunSystem? gun;
    public FCS? fcs;
    public string fireGunButton = "null";
    /// <summary>−1 when the label is "null", unknown, or there is no input configuration.</summary>
    public int fireGunButtonIndex;
    public string fireWeaponButton = "null";
    public int fireWeaponButtonIndex;

    protected override void Start()
    {
        Inputs? input = fcs?.input;
        if (input == null)
            return;
        // Without a configuration no label can be looked up: binding both to button 0 would fire the gun from
        // whatever the first button is.
        fireGunButtonIndex = input.config?.GetButtonIndex(fireGunButton) ?? -1;
        fireWeaponButtonIndex = input.config?.GetButtonIndex(fireWeaponButton) ?? -1;
        Bind(input, fireGunButtonIndex, OnFireGunButton);
        Bind(input, fireWeaponButtonIndex, OnFireWeaponButton);
    }

    static void Bind(Inputs input, int index, System.Action<Button> handler)
    {
        if (index >= 0 && index < input.buttonList.Count)
            input.buttonList[index].onButtonTriggered.AddListener(handler);
    }

    public void OnFireGunButton(Button button)
    {
        if (button.status == 1)
        {
            EngineLog.Info("开始发射机炮");
            gun?.Fire(true);
        }
        if (button.status == 0)
        {
            EngineLog.Info("停止发射机炮");
            gun?.Fire(false);
        }
    }

    public void OnFireWeaponButton(Button button) => EngineLog.Info("发射武器");
}
