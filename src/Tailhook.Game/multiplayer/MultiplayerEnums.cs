namespace Tailhook.Game;

// Enumerations carried in room and player properties and call arguments, each as its 32-bit value.

public enum PlayMode
{
    FreeFlight = 0,
    AirCombat = 1,
    DeathMatch = 2,
    TeamDeathMatch = 3,
}

public enum RoomPrivacy
{
    IsPublic = 0,
    IsPrivate = 1,
}

public enum RoomStatus
{
    Waitting = 0,
    InRound = 1,
    ScoreBoard = 2,
}

/// <summary>Where aircraft start outside the death-match modes.</summary>
public enum SpawnPoint
{
    Airport = 0,
    Runway = 1,
    DogFight = 2,
    Bvr = 3,
}

public enum Team
{
    Red = 0,
    Blue = 1,
    None = 2,
}

public enum PlayerStatus
{
    Observer = 0,
    ReadyToPlay = 1,
    Crashed = 2,
}

/// <summary>The result of the room's start test.</summary>
public enum StartCheck
{
    AutoToGo = 0,
    ReadyToGo = 1,
    PlayerLessThan2 = 2,
    ReadyPlayerLessThan2 = 3,
    PlayerUnbalance = 4,
    NotSure = 5,
}

/// <summary>How the room's player rows are ordered.</summary>
public enum RankBy
{
    Id = 0,
    Score = 1,
}
