using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>A label naming the flap mode the aircraft announces (0, 1, 2), listening once from its first enabling until destroyed.</summary>
public abstract class FlapModeCaption : Component
{
    public Text? txt;
    public string[] modeNames;

    System.Action<int>? _listener;

    protected FlapModeCaption(params string[] names) => modeNames = names;

    protected override void OnEnable()
    {
        if (_listener != null)
            return;
        _listener = OnFlapMode;
        MessageBus.AddListener(GameEventNames.ON_FLAP_MODE_CHANGE, _listener);
    }

    protected override void OnDestroy()
    {
        if (_listener != null)
            MessageBus.RemoveListener(GameEventNames.ON_FLAP_MODE_CHANGE, _listener);
        _listener = null;
    }

    // A missing label, or a mode without a name, leaves the caption as it is.
    void OnFlapMode(int mode)
    {
        if (txt != null && (uint)mode < (uint)modeNames.Length)
            txt.Content = modeNames[mode];
    }
}

/// <summary>The flap button's two-line caption.</summary>
public sealed class FlapModeBtn : FlapModeCaption
{
    public FlapModeBtn() : base("FLAP\nAUTO", "FLAP\nHALF", "FLAP\nFULL") { }
}

/// <summary>A one-word flap-mode readout.</summary>
public sealed class UIFlapModeTextSync : FlapModeCaption
{
    public UIFlapModeTextSync() : base("AUTO", "HALF", "FULL") { }
}
