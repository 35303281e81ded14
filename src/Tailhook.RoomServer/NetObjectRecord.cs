using System.Collections.Generic;
using Tailhook.Engine.Net;

namespace Tailhook.RoomServer;

/// <summary>
/// A networked object of a room: its owner and template, and what a late joiner must be told of it (the owner's
/// latest nickname, livery and IFF calls). Damage shares are kept per attacker so one attacker's report never
/// overwrites another's.
/// </summary>
internal sealed class NetObjectRecord
{
    public NetObjectRecord(int viewId, int owner, string template, int nowMs)
    {
        ViewId = viewId;
        Owner = owner;
        Template = template;
        PoseStream = new TokenBucket(RoomRules.StreamBurst, RoomRules.StreamsPerSecond, nowMs);
        ChannelStream = new TokenBucket(RoomRules.StreamBurst, RoomRules.StreamsPerSecond, nowMs);
        FlagStream = new TokenBucket(RoomRules.StreamBurst, RoomRules.StreamsPerSecond, nowMs);
        Flares = new TokenBucket(RoomRules.FlareBurst, RoomRules.FlaresPerSecond, nowMs);
    }

    public int ViewId { get; }
    public int Owner { get; }
    public string Template { get; }

    /// <summary>The owner's latest call of each replayed name, by name.</summary>
    public Dictionary<string, NetValue[]> LatestCalls { get; } = new();

    /// <summary>Each attacker's latest per-part percentages.</summary>
    public Dictionary<int, int[]> DamageShares { get; } = new();

    /// <summary>Radar contacts other players hold on this object: qualified beam uid to (reporter, label, type).</summary>
    public Dictionary<int, (int Reporter, string Label, int Type)> Contacts { get; } = new();

    /// <summary>Per attacker: gun and missile hits they may still report.</summary>
    public Dictionary<int, (TokenBucket Guns, TokenBucket Missiles)> HitBudgets { get; } = new();

    /// <summary>Whether the first stream past the rate has been logged; later ones are dropped quietly.</summary>
    public bool RateNoticeLogged { get; set; }

    public TokenBucket PoseStream;
    public TokenBucket ChannelStream;
    public TokenBucket FlagStream;
    public TokenBucket Flares;
}
