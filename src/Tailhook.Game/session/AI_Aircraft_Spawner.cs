using System;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>One AI aircraft a spawner can create: the spawn point's object name and the aircraft template.</summary>
[Serializable]
public sealed class AI_Aircraft_Spawner
{
    public string spawnPointName = "";
    public Aircraft? AI_AircraftPrefabs;
}
