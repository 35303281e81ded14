
namespace Tailhook.Game;

/// <summary>An airfield or a ship an aircraft can land on.</summary>
public class Airport : GameUnit
{
}
