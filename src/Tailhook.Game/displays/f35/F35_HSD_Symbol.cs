/*
 * Draws one unit symbol on the situation page and keeps it on its target. Appearance and movement
 * run separately: the sub-symbol, atlas cell and colour change only when the configuration is
 * applied, while position and turning are redone in the frame step from the record found under the
 * symbol's target id. Both read the same configuration, so a class written to it alters the
 * turning at the next frame step but the picture only after ApplySymbolConfig. Nothing can be
 * coloured until a palette is found under the top object of the hierarchy, which is tried at
 * creation and again at start.
 */
using System;
using System.Collections.Generic;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// One target on the F-35 situation page: placed each frame from the target's record, turned to its track when
/// airborne, its look (which sub-symbol, which cell of the symbol atlas, which colour) set by its configuration.
/// A target gone from the records is hidden until its "Erase" comes.
/// </summary>
public sealed class F35_HSD_Symbol : F35_HSD_Entity
{
    [Serializable]
    public struct SymbolConfig
    {
        public F35_HSD.UnitClass unitClass;
        public F35_HSD.UnitAffiliation unitAff;
        public F35_HSD.UnitUpdateRate unitUpdateRate;

        public SymbolConfig(F35_HSD.UnitClass unitClass, F35_HSD.UnitAffiliation unitAff)
        {
            this.unitClass = unitClass;
            this.unitAff = unitAff;
            unitUpdateRate = F35_HSD.UnitUpdateRate.Mid;
        }
    }

    /// <summary>Lower-left corners of the twelve 0.06-wide cells: unknown, friend, surface, hostile rows of three.</summary>
    static readonly (float X, float Y)[] Cells =
    {
        (0.57f, 0.19f), (0.63f, 0.19f), (0.69f, 0.19f),
        (0.57f, 0.31f), (0.63f, 0.31f), (0.69f, 0.31f),
        (0.57f, 0.25f), (0.63f, 0.25f), (0.69f, 0.25f),
        (0.57f, 0.37f), (0.63f, 0.37f), (0.69f, 0.37f),
    };
    public const float CellSize = 0.06f;

    public F35_MFD_Colors? colors;
    public SymbolConfig symbolConfig = new(F35_HSD.UnitClass.Airborne, F35_HSD.UnitAffiliation.Unknow);
    public TMS? tms;
    public SceneObject? target, velocityVectorRot, velocityVectorScl, antenna, tacan, nav;

    readonly List<TextureTxtPropertySetter> _setters = new();
    /// <summary>
    /// Set only once a palette was found, so that Start repeats a setup that failed at creation but
    /// does not reset one that succeeded.
    /// </summary>
    bool _configured;

    protected override void OnCreate() => Configure();

    protected override void Start()
    {
        if (!_configured)
            Configure();
    }

    /// <summary>
    /// Overwrites symbolConfig with airborne and unknown when it succeeds, so a configuration
    /// assigned before that is lost. Without a palette it leaves everything untouched.
    /// </summary>
    void Configure()
    {
        colors = Transform.Root.Object.GetComponentInChildren<F35_MFD_Colors>();
        if (colors == null)
            return;
        _configured = true;
        symbolConfig = new SymbolConfig(F35_HSD.UnitClass.Airborne, F35_HSD.UnitAffiliation.Unknow);
        ApplySymbolConfig();
    }

    protected override void FrameStep()
    {
        // Chosen before the record is looked up, so a class outside the enum throws even when the
        // target is gone.
        bool rotate = symbolConfig.unitClass switch
        {
            F35_HSD.UnitClass.Airborne => true,
            F35_HSD.UnitClass.Surface or F35_HSD.UnitClass.NavPoint or F35_HSD.UnitClass.TACAN => false,
            _ => throw new ArgumentOutOfRangeException(nameof(symbolConfig), symbolConfig.unitClass, "not a unit class"),
        };
        if (tms == null || !tms.TargetDic.TryGetValue(TmsTgtUid, out Target? record))
        {
            // Gone from the records before its erase arrives: nothing to show meanwhile.
            Show(Object, false);
            return;
        }
        Show(Object, true);
        PlaceOnHsd(record.roPos, record.velocity, rotate);
    }

    /// <summary>Back to an airborne target of unknown affiliation.</summary>
    public void UpdateSymbol()
    {
        symbolConfig = new SymbolConfig(F35_HSD.UnitClass.Airborne, F35_HSD.UnitAffiliation.Unknow);
        ApplySymbolConfig();
    }

    public void ApplySymbolConfig()
    {
        // A failed search leaves the field null, so the next call searches again.
        colors ??= Transform.Root.Object.GetComponentInChildren<F35_MFD_Colors>();
        if (colors == null)
            return;
        F35_HSD.UnitAffiliation aff = symbolConfig.unitAff;
        // A wingman has no colour here: the setters keep what they had, and the guard also keeps
        // that value from reaching the throwing default case.
        if (aff != F35_HSD.UnitAffiliation.Wingman)
        {
            ColorF colour = aff switch
            {
                F35_HSD.UnitAffiliation.Friend => colors.litGreen,
                F35_HSD.UnitAffiliation.Hostile => colors.red,
                F35_HSD.UnitAffiliation.Suspect => colors.yellow,
                F35_HSD.UnitAffiliation.Unknow => colors.white,
                _ => throw new ArgumentOutOfRangeException(nameof(symbolConfig), aff, "not a unit affiliation"),
            };
            _setters.Clear();
            GetComponentsInChildren(_setters);
            foreach (TextureTxtPropertySetter setter in _setters)
            {
                setter.color = colour;
                setter.PushData();
            }
            _setters.Clear();
        }
        // The class picks the sub-symbol and the cell row; only for airborne units does
        // affiliation affect the row. A friendly surface unit is thus light green but shows cell 6
        // + 1 = 7, at (0.63, 0.25). An airborne wingman matches no branch and keeps its present
        // shape.
        switch (symbolConfig.unitClass)
        {
            case F35_HSD.UnitClass.Airborne:
                if (aff == F35_HSD.UnitAffiliation.Friend)
                    ShowAirborneFriend(1);
                else if (aff == F35_HSD.UnitAffiliation.Hostile)
                    ShowAirborneHostile(1);
                else if (aff != F35_HSD.UnitAffiliation.Wingman)
                    ShowAirborneUnknown(1);
                break;
            case F35_HSD.UnitClass.Surface:
                ShowSurface(1);
                break;
            case F35_HSD.UnitClass.NavPoint:
                ShowNavPoint();
                // Comes after the affiliation colouring, so grey replaces that colour on the
                // navigation symbol.
                Tint(nav, colors.midGrey);
                break;
            case F35_HSD.UnitClass.TACAN:
                ShowTacan();
                Tint(tacan, colors.white);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(symbolConfig), symbolConfig.unitClass, "not a unit class");
        }
    }

    public void ShowAirborneUnknown(int column) => ShowTarget(column, 0);
    public void ShowAirborneFriend(int column) => ShowTarget(column, 3);
    public void ShowAirborneHostile(int column) => ShowTarget(column, 9);
    public void ShowSurface(int column) => ShowTarget(column, 6);

    public void ShowNavPoint()
    {
        Show(tacan, false);
        Show(target, false);
        Show(nav, true);
    }

    public void ShowTacan()
    {
        Show(tacan, true);
        Show(target, false);
        Show(nav, false);
    }

    public void SetSymbolCell(int cell)
    {
        // The unsigned comparison rejects negative numbers too: -1 becomes 4294967295, far above
        // the last index, 11.
        if ((uint)cell >= (uint)Cells.Length || target?.GetComponent<TextureTxtPropertySetter>() is not { } setter)
            return;
        setter.rect = new Rect(Cells[cell].X, Cells[cell].Y, CellSize, CellSize);
        setter.PushData();
    }

    void ShowTarget(int column, int firstCell)
    {
        Show(tacan, false);
        Show(target, true);
        Show(nav, false);
        // Keeps a column from running into the next row: 3 on the unknown row would give cell 3,
        // the first friend cell. Out of range, the target is still shown with its earlier cell.
        if (column is >= 0 and <= 2)
            SetSymbolCell(firstCell + column);
    }

    static void Tint(SceneObject? o, ColorF colour)
    {
        if (o?.GetComponent<TextureTxtPropertySetter>() is not { } setter)
            return;
        setter.color = colour;
        setter.PushData();
    }

    static void Show(SceneObject? o, bool shown)
    {
        // Calls SetActive only on a real change, since the frame step asks for the same state
        // again and again.
        if (o != null && o.ActiveSelf != shown)
            o.SetActive(shown);
    }
}
