using Tailhook.Engine.Scene;
using Tailhook.Engine.Tween;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The type buttons and the payload button, each sliding in its configuration panel, found by name at every click.</summary>
public sealed class LegacyAircraftSetup : Component
{
    public Button? f35Setup;
    public Button? f18Setup;
    public Button? j15Setup;
    public Button? f22Setup;
    public Button? f14Setup;
    public Button? payloadSetup;

    /// <summary>The panel that slid in last, for whoever checks it.</summary>
    public SceneObject? LastPanel { get; private set; }

    protected override void Start()
    {
        f35Setup?.OnClick.AddListener(() => Open("F35设置", "F35_Config"));
        f18Setup?.OnClick.AddListener(() => Open("F18设置", "F18_Config"));
        j15Setup?.OnClick.AddListener(() => Open("J15设置", "J15_Config"));
        f22Setup?.OnClick.AddListener(() => Open("F22设置", "F22_Config"));
        f14Setup?.OnClick.AddListener(() => Open("F14设置", "F14_Config"));
        payloadSetup?.OnClick.AddListener(() => Open("载荷设置", "Payload_Config"));
    }

    // The slide-in panels of the UI framework are not built yet: the panel is shown, and a second click hides it.
    // A hidden panel is looked for on this screen, where the lookup of active objects cannot see it.
    void Open(string line, string panel)
    {
        DebugUtil.LogTimed(line);
        SceneObject? target = MathUtil.FindDeepChild(Transform.Root, panel)?.Object ?? Objects.FindByName(panel);
        if (target == null)
            return;
        bool show = !target.ActiveSelf || !ReferenceEquals(LastPanel, target);
        target.SetActive(show);
        LastPanel = target;
    }
}

/// <summary>Makes the display units re-read the stored unit system 0.1 s of real time after its toggle changes (also while paused).</summary>
public sealed class GameSettingReset : Component
{
    public const float DelayS = 0.1f;

    public Toggle? toggle;

    protected override void Start() => toggle?.OnValueChanged.AddListener(OnToggle);

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(OnToggle);

    void OnToggle(bool on) => Tweens.DelayedCall(DelayS, () => QW_Game.KT.Base.GameUnit.Instance?.Reset());
}
