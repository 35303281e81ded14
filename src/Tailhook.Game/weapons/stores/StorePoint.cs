using System;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>One hardpoint of the airframe: where the payload manager mounts a pylon, and its bay door if internal.</summary>
[Serializable]
public sealed class StorePoint
{
    /// <summary>Hardpoint number, counted from 1.</summary>
    public int idx;
    /// <summary>The attachment point the pylon hangs under.</summary>
    public Transform? point;
    /// <summary>The mounted pylon, or none.</summary>
    public Pylon? pylon;
    public float wingForceMoment = 1f;
    /// <summary>A weapon launched from here waits for <see cref="bin"/> to open.</summary>
    public bool needsOpenBin;
    /// <summary>The bay door of an internal bay; none outside.</summary>
    public WeaponBin? bin;
}
