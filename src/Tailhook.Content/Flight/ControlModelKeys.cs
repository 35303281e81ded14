using QW_FS.Base;
using QW_FS.UI;
using QW_Game.Scripts;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Flight;

/// <summary>
/// The keys of <see cref="CockpitKeyTable.ControlModel"/> on a second-framework aircraft: each works the control of
/// its label through the input source manager, as the touch controls do. A label the aircraft has not is skipped.
/// </summary>
public sealed class ControlModelKeys : Component
{
    public InputConfig? config;
    public Inputs? inputs;
    int[] _index = System.Array.Empty<int>();

    protected override void Start()
    {
        _index = new int[CockpitKeyTable.ControlModel.Length];
        for (int i = 0; i < _index.Length; i++)
        {
            ControlModelKey key = CockpitKeyTable.ControlModel[i];
            _index[i] = config == null ? -1
                : key.Kind == ControlModelKeyKind.HeldButton ? config.GetButtonIndex(key.Label) : config.GetSwitchIndex(key.Label);
        }
    }

    protected override void FrameStep()
    {
        for (int i = 0; i < _index.Length; i++)
        {
            int index = _index[i];
            if (index < 0)
                continue;
            ControlModelKey key = CockpitKeyTable.ControlModel[i];
            if (key.Kind == ControlModelKeyKind.HeldButton)
            {
                if (Keyboard.IsDown(key.Key))
                    ControlModelInputs.PressButton(config, index, 1);
                else if (Keyboard.IsUp(key.Key))
                    ControlModelInputs.PressButton(config, index, 0);
            }
            else if (Keyboard.IsDown(key.Key) && InputSourceManager.Instance is { } sources)
                ControlModelInputs.SetSwitch(sources, config!, index, inputs!.switchList[index].Status == key.On ? key.Off : key.On);
        }
    }
}
