using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A cockpit lever that shows the state of a moving part by picking a picture from its switch: 0 the low end, 1 the
/// high end. The aircraft's announcements move it; it keeps no position of its own.
/// </summary>
public abstract class UISwitchSyncBase : Component
{
    /// <summary>The state a moving part announces between its ends.</summary>
    public const int MovingState = 2;

    public SpriteSwitch? switcher;

    Aircraft? _userAircraft;

    /// <summary>The local player's aircraft, looked up again once the one cached is gone.</summary>
    public Aircraft? userAircraft
    {
        get
        {
            if (!_userAircraft.IsAlive())
                _userAircraft = LocalPlayer.Instance?.PlayerAircraft;
            return _userAircraft;
        }
    }

    protected void Show(int index) => switcher?.SwitchSprite(index);

    /// <summary>At an end the lever shows that end; on leaving one it jumps to the other, where the part is going.</summary>
    protected void ShowWithTravel(int state)
    {
        if (state == MovingState)
            Show(switcher?.currentSpriteID == 0 ? 1 : 0);
        else
            Show(state);
    }
}
