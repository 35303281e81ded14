using Tailhook.Engine.Maths;
using Tailhook.Engine.Net;

namespace Tailhook.Game;

/// <summary>
/// The room settings shared by the lobby and the room controller: the own name's colour, round and respawn
/// timings, the ping period, the network rates, and this client's copies of the room and player property tables.
/// </summary>
public sealed class QZ_Vell_Settings
{
    public ColorF selfColor = new(1f, 0.85f, 0.2f, 1f);
    public int freeflightRoundTime = 3600;
    public int scoreboardTime = 7;
    public int destroyMinFreezeTime = 20;
    public int destroyMaxFreezeTime = 60;
    public float playerInfoUpdateTimeInterval = 1.5f;
    public int sendRate = 25;
    public int serialRate = 25;
    public NetTable RoomProperties = new();
    public NetTable PlayerProperties = new();
}
