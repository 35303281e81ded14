using System.Collections.Generic;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The spawn points of each team in a multiplayer scene, in the order of the team's players.</summary>
public sealed class TeamAircraftSpawn : Component
{
    public Transform? blueTeamRoot;
    public Transform? redTeamRoot;
    public List<AircraftSpawnPoint> BlueTeam = new();
    public List<AircraftSpawnPoint> RedTeam = new();
}
