namespace Tailhook.Game.Foundation;

/// <summary>Timestamped diagnostic lines and the integer codec of stored statistics.</summary>
public static partial class DebugUtil
{
}
