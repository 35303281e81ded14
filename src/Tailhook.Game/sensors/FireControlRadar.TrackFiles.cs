using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

// The pilot's designations and what the radar does with its files: ranking at each scan round, the launch-and-steer
// file's seeker slaving and launch-zone feed, and the target handed to each missile fired. Every file is found by
// its mode (or, in single-target track, by its flag) when it is used, not by an index kept from an earlier step: the
// list is re-sorted and aged in between.
public sealed partial class FireControlRadar
{
    /// <summary>A search file with this many hits becomes a ranked track file in track-while-scan.</summary>
    public const int RankAfterPings = 7;

    static readonly Comparison<RadarReturn> ByRank = (a, b) => a.rank.CompareTo(b.rank);

    /// <summary>Promotes the file of <paramref name="uid"/>: to LS (the old LS to DT), to DT, or from LS to single-target track.</summary>
    public void Designation(int uid)
    {
        if (Mode == RadarMode.STT)
            return;
        Log("升级追踪等级");
        RadarReturn? d = Find(uid);
        if (d == null)
        {
            Log("升级追踪等级失败");
            return;
        }
        RadarReturn? ls = FileOf(TrackFileMode.LS, d), dt = FileOf(TrackFileMode.DT, d);
        switch (d.trackFileMode)
        {
            case TrackFileMode.Brick or TrackFileMode.Rank when ls == null:
                d.trackFileMode = TrackFileMode.LS;
                Log("Rank升级进入LS");
                break;
            case TrackFileMode.Brick or TrackFileMode.Rank when dt == null:
                d.trackFileMode = TrackFileMode.DT;
                Log("Rank升级进入DT");
                break;
            case TrackFileMode.Brick or TrackFileMode.Rank:
                dt!.trackFileMode = d.trackFileMode;
                d.trackFileMode = TrackFileMode.LS;
                ls.trackFileMode = TrackFileMode.DT;
                Log("Rank升级进入LS");
                break;
            case TrackFileMode.DT:
                if (ls != null)
                    ls.trackFileMode = TrackFileMode.DT;
                d.trackFileMode = TrackFileMode.LS;
                Log("DT升级进入LS");
                break;
            case TrackFileMode.LS:
                Log("LS升级进入STT");
                MessageBus.Send(GameCommandNames.cmd_FCR_goSTT, d);
                break;
        }
        MessageBus.SendValue(GameCommandNames.cmd_FCR_EXP, 0);
    }

    /// <summary>Steps a designation back: the DT file to a ranked (TWS) or search (RWS) file, else in RWS the LS file; in STT ends the track.</summary>
    public void Undesignation()
    {
        switch (Mode)
        {
            case RadarMode.TWS:
                if (FileOf(TrackFileMode.DT) is { } dt)
                    dt.trackFileMode = TrackFileMode.Rank;
                break;
            case RadarMode.RWS:
                if ((FileOf(TrackFileMode.DT) ?? FileOf(TrackFileMode.LS)) is { } file)
                    file.trackFileMode = TrackFileMode.Brick;
                break;
            case RadarMode.STT:
                OutSTT(immediate: true);
                break;
        }
    }

    /// <summary>1 swaps the LS and DT files; -1 (in TWS and RWS) moves LS to the next file in the list, wrapping.</summary>
    public void OnCycleLS(object? step)
    {
        if (step is not int by)
        {
            EngineLog.Error(this + ": \"" + GameCommandNames.cmd_FCR_cycle_LS + "\" needs a step (int)");
            return;
        }
        int ls = IndexOf(TrackFileMode.LS);
        if (by == 1)
        {
            int dt = IndexOf(TrackFileMode.DT);
            if (ls >= 0 && dt >= 0)
            {
                Returns[ls].trackFileMode = TrackFileMode.DT;
                Returns[dt].trackFileMode = TrackFileMode.LS;
            }
            return;
        }
        if (by != -1 || ls < 0 || Mode is not (RadarMode.TWS or RadarMode.RWS))
            return;
        Returns[ls].trackFileMode = Mode == RadarMode.TWS ? TrackFileMode.Rank : TrackFileMode.Brick;
        Returns[(ls + 1) % Returns.Count].trackFileMode = TrackFileMode.LS;
    }

    /// <summary>Track-while-scan upkeep, at each of the controller's updates.</summary>
    public void UpdateTWS()
    {
        if (Mode != RadarMode.TWS)
            return;
        if (FileOf(TrackFileMode.LS) is { } ls)
        {
            Aircraft?.ARM_CONTROLLER?.SetSlaveVector(ls.LOS);
            if (Aircraft?.ARM_CONTROLLER is { } arm)
                arm.sldata = ls.SL_Data;
        }
        for (int i = 0; i < Returns.Count; i++)
        {
            RadarReturn seen = Returns[i];
            if (seen.trackFileMode == TrackFileMode.Brick && seen.pingCount >= RankAfterPings)
                seen.trackFileMode = TrackFileMode.Rank;
            if (seen.trackFileMode != TrackFileMode.Brick)
                seen.Extrapolate();
        }
    }

    /// <summary>The end of one of the own beam's scan rounds: ranks the list and, in TWS without one, designates the top file LS.</summary>
    public void OnScanRoundDone(object? beam)
    {
        if (beam is RadarBeamBase from && !ReferenceEquals(from, radarBeam))
            return;
        if (Returns.Count > 1)
        {
            if (Mode == RadarMode.TWS && IndexOf(TrackFileMode.Brick) >= 0)
                return;
            Returns.Sort(ByRank);
            for (int i = 0; i < Returns.Count; i++)
                Returns[i].rankID = i + 1;
        }
        if (Returns.Count > 0 && Mode == RadarMode.TWS && LS_ID == -1 && Returns[0].pingCount >= RankAfterPings)
            Designation(Returns[0].uid);
    }

    /// <summary>A missile fired from the own aircraft is handed the LS file (TWS, active radar) or the single target (STT).</summary>
    public void OnMissileFire(object? fired)
    {
        if (fired is not WeaponBase weapon || weapon.ArmWorkingMode == WeaponBase.WorkingMode.Boresight)
            return;
        if (weapon.LaunchAircraft != null && !ReferenceEquals(weapon.LaunchAircraft, Aircraft))
            return;
        int index = Mode switch
        {
            RadarMode.TWS when weapon.weaponType == WeaponType.ARAAM => IndexOf(TrackFileMode.LS),
            RadarMode.STT when weapon.weaponType is WeaponType.PRAAM or WeaponType.ARAAM => Returns.IndexOf(SingleTarget!),
            _ => -1,
        };
        if (index < 0)
            return;
        RadarReturn target = Returns[index];
        EngineLog.Info("导弹绑定目标ID " + index);
        target.missileList.Add(weapon);
        weapon.InitializeTargetData(target.posR, target.velocity, target.hitTime);
    }
}
