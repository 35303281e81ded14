using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Net;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

public sealed partial class QZ_RoomController
{
    public const string ApronArea = "Vell_SP_Apron";
    public const string RunwayArea = "Vell_SP_Runway";
    public const string DogFightArea = "Vell_SP_DogFight";
    public const string BvrArea = "Vell_SP_BVR";
    public const string DeathMatchArea = "Vell_SP_DM";

    /// <summary>The networked template every room aircraft is created from.</summary>
    public string netAircraftTemplate = "NetAircraft/FA18C";

    readonly Random _random = new();
    NetObject? _ownNetAircraft;

    /// <summary>The IFF code the play mode and the local team give the local player.</summary>
    public static int IffFor(PlayMode mode, Team team, int actorNumber) => mode switch
    {
        PlayMode.DeathMatch => actorNumber,
        PlayMode.AirCombat or PlayMode.TeamDeathMatch => team switch { Team.Red => 0, Team.Blue => 1, _ => -100 },
        _ => -100,
    };

    public void ForceMultiplayerAircraft()
    {
        if (ConfigsManager.Instance?.gameConfig is GameConfig config)
            config.selectedAircraftId = RoomKeys.AircraftId;
        PlayerProperties.Set(RoomKeys.Vehicle, RoomKeys.AircraftName);
    }

    public void SpawnLocalAircraft()
    {
        PlayMode mode = Mode;
        var team = (Team)PlayerProperties.GetInt(RoomKeys.TeamId, (int)Team.None);
        if (LocalPlayer.Instance is LocalPlayer local)
            local.iffCode = IffFor(mode, team, _net?.LocalPlayer?.ActorNumber ?? 0);
        if (ConfigsManager.Instance?.gameConfig is GameConfig config)
        {
            config.gunOnly = RoomProperties.GetInt(RoomKeys.GunOnly) == 1;
            config.autoReload = mode is PlayMode.DeathMatch or PlayMode.TeamDeathMatch;
        }
        string? name = ChooseSpawnPoint();
        if (name == null)
            return;
        if (mode is PlayMode.DeathMatch or PlayMode.TeamDeathMatch && Objects.FindByName(name) is SceneObject point)
        {
            point.Transform.LocalPosition = RandomInBall() * new Vector3(6000f, 600f, 6000f);
            point.Transform.LocalRotation = FrameMath.Euler(0f, _random.Next(0, 360), 0f);
        }
        DebugUtil.LogTimed("本機出生點：" + name);
        Aircraft? aircraft = AircraftSpawner.Instance?.Spawn(name);
        if (aircraft == null)
            return;
        Invoke(nameof(InstantiateNetworkAircraft), InstantiateNetworkAircraft, 0.2f);
    }

    Vector3 RandomInBall()
    {
        while (true)
        {
            var v = new Vector3(_random.NextSingle() * 2f - 1f, _random.NextSingle() * 2f - 1f, _random.NextSingle() * 2f - 1f);
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }

    /// <summary>The name of the spawn point the local player starts at, or null (logged).</summary>
    public string? ChooseSpawnPoint()
    {
        PlayMode mode = Mode;
        var spawn = (SpawnPoint)RoomProperties.GetInt(RoomKeys.SpawnPoint);
        bool deathMatch = mode is PlayMode.DeathMatch or PlayMode.TeamDeathMatch;
        string area = deathMatch ? DeathMatchArea : spawn switch
        {
            SpawnPoint.Runway => RunwayArea,
            SpawnPoint.DogFight => DogFightArea,
            SpawnPoint.Bvr => BvrArea,
            _ => ApronArea,
        };
        RankPlayerEntries(RankBy.Id);
        SceneObject? areaObject = Objects.FindByName(area);
        int actor = _net?.LocalPlayer?.ActorNumber ?? 0;
        if (!deathMatch && spawn == SpawnPoint.Bvr && RoomRounds.IsTeamMode(mode))
        {
            TeamAircraftSpawn? teams = areaObject?.GetComponent<TeamAircraftSpawn>();
            if (teams == null)
            {
                EngineLog.Error("Failed to find object with name \"" + area + "\" or TeamAircraftSpawn component on it.");
                return null;
            }
            var team = (Team)PlayerProperties.GetInt(RoomKeys.TeamId, (int)Team.None);
            if (team is not (Team.Blue or Team.Red))
            {
                EngineLog.Error(string.Format("Invalid team ID: {0}", team));
                return null;
            }
            List<AircraftSpawnPoint> list = team == Team.Blue ? teams.BlueTeam : teams.RedTeam;
            int slot = 0;
            foreach (QZ_PlayerListEntry row in playerEntries)
            {
                if (row.TeamId != team)
                    continue;
                if (row.ActorNumber == actor)
                    return slot < list.Count ? list[slot].Object.Name : OutOfPoints(area);
                slot++;
            }
            EngineLog.Error("Failed to find LocalPlayer on " + team + " team.");
            return null;
        }
        var points = new List<AircraftSpawnPoint>();
        areaObject?.GetComponentsInChildren(points, includeInactive: true);
        if (points.Count == 0)
        {
            EngineLog.Error("Failed to find object with name \"" + area + "\" or AircraftSpawnPoint component on its children.");
            return null;
        }
        int index = -1;
        IList<RoomPlayer> players = _net!.CurrentRoom!.Players;
        for (int i = 0; i < players.Count; i++)
            if (players[i].ActorNumber == actor)
                index = i;
        if (index < 0)
        {
            ShowDialog("jjlsdfjklasd", "Failed to find LocalPlayer in player entry list");
            EngineLog.Error("Failed to find LocalPlayer in player entry list.");
            return null;
        }
        return index < points.Count ? points[index].Object.Name : OutOfPoints(area);
    }

    static string? OutOfPoints(string area)
    {
        EngineLog.Error(area + " holds fewer spawn points than the room holds players");
        return null;
    }

    void InstantiateNetworkAircraft()
    {
        if (_net == null || LocalPlayer.Instance?.PlayerAircraft == null)
            return;
        _net.ObjectInstantiated -= KeepOwnAircraft;
        _net.ObjectInstantiated += KeepOwnAircraft;
        _net.Instantiate(netAircraftTemplate);
    }

    void KeepOwnAircraft(NetObject netObject)
    {
        if (!netObject.IsMine)
            return;
        _ownNetAircraft = netObject;
        _net!.ObjectInstantiated -= KeepOwnAircraft;
    }

    /// <summary>Removes the local aircraft and its networked twin on every client.</summary>
    public static void DestroyLocalAircraft()
    {
        QZ_RoomController? room = Instance;
        if (room != null)
        {
            room.CancelInvoke(nameof(SpawnLocalAircraft));
            room.CancelInvoke(nameof(InstantiateNetworkAircraft));
            if (room._ownNetAircraft is { IsAlive: true } twin)
                room._net?.Destroy(twin);
            room._ownNetAircraft = null;
        }
        LocalPlayer.Instance?.PlayerAircraft?.DestroySelf(0.5f);
    }
}
