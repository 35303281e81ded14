using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Systems.Controls.Cam;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace QW_FS.Base;

/// <summary>
/// Base of every spawnable object of the second aircraft framework (the aircraft, its stores): its identity, kind
/// and side, the points the cameras aim at, its views and its velocity, which its flight metrics write each step.
/// </summary>
public class GameEntity : Component
{
    public string id = "";
    /// <summary>Height of the centre of gravity above the ground contact, m: <see cref="Spawn"/> lifts the copy by it.</summary>
    public float cgOverGround;
    public EntityCategory category;
    public EntityBelonging belonging;
    /// <summary>The point, in the entity's own axes, at which camera views aim.</summary>
    public Vector3 camTrackPoint;
    /// <summary>The pivot of the orbiting views, in the entity's own axes.</summary>
    public Vector3 camOrbitPivot;
    /// <summary>The views the player cycles through, in order.</summary>
    public List<CamConfig> camConfigs = new();
    /// <summary>World velocity, m/s, as the flight metrics measured it in the last physics step.</summary>
    public Vector3 velocity;

    /// <summary>Draws the number of an entity's id; content and tests may seed it.</summary>
    public static SeededRandom IdRandom = new(2501);

    // Ids of the entities alive now: a drawn number another already has is drawn again.
    static readonly HashSet<string> LiveIds = new(StringComparer.Ordinal);
    [NonSerialized] string? _registeredId;

    public string Id { get => id; set => id = value; }
    public EntityCategory Category => category;
    public EntityBelonging Belonging => belonging;

    /// <summary>
    /// A copy of <paramref name="template"/> at <paramref name="position"/> raised by its <see cref="cgOverGround"/>
    /// along the local vertical, turned to <paramref name="rotation"/>, then given <paramref name="velocity"/>.
    /// </summary>
    public static GameEntity Spawn(SceneObject template, Vector3 position, Quaternion rotation, Vector3 velocity)
    {
        GameEntity entity = template.GetComponent<GameEntity>()
            ?? throw new NullReferenceException(template.Name + " has no entity to spawn");
        FloatingOrigin origin = FloatingOrigin.Instance ?? throw new NullReferenceException("no floating origin to spawn " + template.Name + " in");
        Vector3 down = origin.GetGravity(position);
        GameEntity copy = Objects.Instantiate(entity, position - entity.cgOverGround * down, rotation);
        copy.Initialize(velocity);
        return copy;
    }

    /// <summary>Set-up after <see cref="Spawn"/> has placed the copy.</summary>
    public virtual void Initialize(Vector3 velocity)
    {
    }

    /// <summary>Gives the entity an id of <paramref name="baseId"/> and a number no live entity has, and names its object after both.</summary>
    public void SetId(string baseId)
    {
        Unregister();
        string drawn;
        int tries = 0;
        do
            drawn = baseId + "_" + IdRandom.Range(0, 1000);
        while (LiveIds.Contains(drawn) && ++tries < 1000);
        if (LiveIds.Contains(drawn))
            EngineLog.Error(this + ": every number of " + baseId + " is taken; two entities share " + drawn);
        id = drawn;
        LiveIds.Add(drawn);
        _registeredId = drawn;
        Object.Name = id + "(" + category + ")";
    }

    protected override void OnDestroy() => Unregister();

    void Unregister()
    {
        if (_registeredId != null)
            LiveIds.Remove(_registeredId);
        _registeredId = null;
    }
}

public enum EntityCategory
{
    Unknow = 0,
    Ground = 1,
    Water = 2,
    Air = 3,
}

public enum EntityBelonging
{
    Player = 0,
    RmotePlayer = 1,
    Ai = 2,
}
