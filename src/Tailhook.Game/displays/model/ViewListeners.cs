using System;

namespace Tailhook.Game;

/// <summary>
/// The view listeners of a model part: only the player's own aircraft follows the camera views, which are
/// announced for it alone; every other copy (a tanker, a computer-flown jet) keeps drawing its outside.
/// Added at each enable (once), removed at destroy.
/// </summary>
internal static class ViewListeners
{
    public static void Listen(AircraftComponent part, ref EnabledListeners? listeners, params (string Name, Action<object?> Handler)[] handlers)
    {
        listeners ??= new EnabledListeners(handlers);
        listeners.Listen(FollowsTheView(part));
    }

    /// <summary>The part's aircraft is the one the player's cameras are on.</summary>
    public static bool FollowsTheView(AircraftComponent part) => part.Aircraft is { IsUser: true };
}
