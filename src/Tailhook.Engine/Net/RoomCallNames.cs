namespace Tailhook.Engine.Net;

/// <summary>The calls the room service relays; any other name is dropped by the server.</summary>
public static class RoomCallNames
{
    public const string StartRound = "RPC_StartRound";
    public const string EndRound = "RPC_EndRound";
    public const string NewRound = "RPC_NewRound";
    public const string ChangeTeam = "RPC_ChangeTeam";
    public const string AttackEvent = "RPC_AttackEvent";
    public const string BeAttacked = "RPC_BeAttacked";
    public const string PassArmHitCount = "RPC_PassArmHitCount";
    public const string RadarContactChange = "RPC_RadarContactChange";
    public const string SetIff = "RPC_SetIff";
    public const string Flare = "RPC_Flare";
    public const string Nickname = "RPC_Nickname";
    public const string Livery = "RPC_Livery";
    public const string UpdateUserInfo = "UpdateUserInfo";

    /// <summary>The view id of the room controller: room calls are sent through it on every client.</summary>
    public const int RoomView = 0;
}
