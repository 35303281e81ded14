using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>
/// How many leaves a face's tree may hold: its record arrays and the driver's vertex arrays have room for so many
/// patches, render and collision. Nodes ask before they split; at the limit the tree stops refining, said once.
/// </summary>
public sealed class LeafBudget
{
    readonly string _owner;
    bool _told;

    public LeafBudget(string owner, int leafCapacity, int collisionCapacity, int collisionMinLevel)
    {
        _owner = owner;
        LeafCapacity = leafCapacity;
        CollisionCapacity = collisionCapacity;
        CollisionMinLevel = collisionMinLevel;
    }

    public int LeafCapacity { get; }
    public int CollisionCapacity { get; }
    public int CollisionMinLevel { get; }

    /// <summary>Leaves of the tree now, and those of them deep enough for the collision mesh.</summary>
    public int Leaves { get; private set; }
    public int CollisionLeaves { get; private set; }

    /// <summary>True once a split was refused.</summary>
    public bool Reached => _told;

    /// <summary>A fresh tree: only its root, a leaf at level 0.</summary>
    public void Reset()
    {
        Leaves = 1;
        CollisionLeaves = CollisionMinLevel <= 0 ? 1 : 0;
    }

    /// <summary>Takes the room of a leaf at <paramref name="level"/> becoming four; false (and said once) when there is none.</summary>
    public bool TrySplit(int level)
    {
        int deep = 0;
        if (level + 1 >= CollisionMinLevel)
            deep = level >= CollisionMinLevel ? 3 : 4;
        if (Leaves + 3 > LeafCapacity || CollisionLeaves + deep > CollisionCapacity)
        {
            if (!_told)
            {
                _told = true;
                EngineLog.Warning(_owner + ": the face holds " + Leaves + " patches (" + CollisionLeaves + " for collision), as many as its arrays take; it refines no further");
            }
            return false;
        }
        Leaves += 3;
        CollisionLeaves += deep;
        return true;
    }

    /// <summary>A node at <paramref name="level"/> dropped a subtree of <paramref name="leaves"/> leaves, <paramref name="deepLeaves"/> of them for collision.</summary>
    public void Merged(int level, int leaves, int deepLeaves)
    {
        Leaves -= leaves - 1;
        CollisionLeaves -= deepLeaves - (level >= CollisionMinLevel ? 1 : 0);
    }
}
