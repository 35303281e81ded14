using System;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

public partial class Aircraft
{
    /// <summary>0 manual, 1 airspeed hold, 2 on-speed angle of attack; a change is announced for the player's aircraft.</summary>
    public int THROTTLE_MODE
    {
        get => _throttle_mode;
        set
        {
            if (value == _throttle_mode)
                return;
            _throttle_mode = value;
            if (IsUser)
                MessageBus.Send(GameEventNames.ON_THROT_MODE_CHANGE, BoxedInt.Of(value));
        }
    }

    /// <summary>0 AUTO, 1 HALF, 2 FULL; a change is announced for the player's aircraft.</summary>
    public int FLAP_MODE
    {
        get => _flapMode;
        private set
        {
            if (value == _flapMode)
                return;
            _flapMode = value;
            if (IsUser)
                MessageBus.Send(GameEventNames.ON_FLAP_MODE_CHANGE, BoxedInt.Of(value));
        }
    }

    /// <summary>AUTO, HALF, FULL, AUTO ...</summary>
    public void FlapModeCycle() => FLAP_MODE = FLAP_MODE == 2 ? 0 : FLAP_MODE + 1;

    public void FlapModeSet(int mode) => FLAP_MODE = mode;

    /// <summary>
    /// Draws fuel for the engines, from the drop tanks first and then the internal tanks; returns what was
    /// delivered, which is less than asked only when the tanks run dry.
    /// </summary>
    public float FuelPump(float amountKg)
    {
        if (!(amountKg > 0f))
            return 0f;
        float delivered = 0f;
        PayloadManager? payload = PAYLOAD_MANAGER;
        if (payload != null && payload.ExtFuel > 0f)
            delivered = payload.ExtFuelPump(amountKg);
        float fromInternal = MathF.Min(amountKg - delivered, IntFuel);
        if (fromInternal > 0f)
        {
            IntFuel -= fromInternal;
            delivered += fromInternal;
        }
        return delivered;
    }

    /// <summary>Takes fuel from a tanker up to the internal capacity; false when the tanks are already full.</summary>
    public bool AirRefuel(float amountKg)
    {
        if (!(amountKg > 0f) || IntFuel >= maxInternalFuelWeight)
            return false;
        IntFuel = MathF.Min(IntFuel + amountKg, maxInternalFuelWeight);
        return true;
    }
}
