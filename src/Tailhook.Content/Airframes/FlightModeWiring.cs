using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Content.Airframes;

/// <summary>
/// Binds the flight-control mode's six states to the state machine on its object when a copy is created, and
/// steps the machine each physics step: the wiring the scene editor held, made per copy so that no copy shares
/// its template's listeners.
/// </summary>
public sealed class FlightModeWiring : Component
{
    protected override void OnCreate()
    {
        FSM? machine = GetComponent<FSM>();
        FcsModeBase? modes = GetComponent<FcsModeBase>();
        if (machine == null || modes == null)
        {
            EngineLog.Error(this + ": needs a state machine and a flight-control mode on its object; the modes stay unbound");
            return;
        }
        machine.AutoUpdate = FSMAutoUpdate.ON_FIXEDUPDATE;
        modes.BindStates(machine);
    }
}
