using System;
using System.Globalization;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Foundation;

namespace Tailhook.Game.Control;

public sealed partial class PitchRateFeedbackController
{
    /// <summary>Moves the trim of <paramref name="type"/> by <paramref name="step"/> and sends the read-out text.</summary>
    public void ApplyTrim(TrimType type, float step)
    {
        switch (type)
        {
            case TrimType.ele:
                ele_trim += step * 0.02f;
                break;
            case TrimType.aoa:
                aoa_trim += step * 0.01f * aoa_trim_max;
                break;
            case TrimType.g:
                g_trim += step * 0.06f * g_trim_max;
                break;
            default:
                ReportTrimType(type);
                return;
        }
        MessageBus.Send(GameCommandNames.cmd_trim_indicator, TrimReadout(type, flightController?.roll_trim ?? 0f));
    }

    public void ResetTrim(TrimType type)
    {
        switch (type)
        {
            case TrimType.ele:
                ele_trim = 0f;
                break;
            case TrimType.aoa:
                aoa_trim = 0f;
                break;
            case TrimType.g:
                g_trim = 0f;
                break;
            default:
                ReportTrimType(type);
                break;
        }
    }

    /// <summary>
    /// "cmd_pitch_trim": the engaged configuration's trim, or the stabilator trim in the direct law. Switched off
    /// (a type's own law flying in its place) it trims nothing: the trim and its read-out are that law's.
    /// </summary>
    public void OnPitchTrimCmd(float step)
    {
        if (Enabled)
            ApplyTrim(fcs_enable ? ActiveTrimType() : TrimType.ele, step);
    }

    /// <summary>"cmd_reset_trim"; nothing while switched off.</summary>
    public void OnResetTrimCmd()
    {
        if (!Enabled)
            return;
        if (fcs_enable)
            ResetTrim(ActiveTrimType());
        else
            ele_trim = 0f;
    }

    /// <summary>Two lines: the moved trim, then the roll trim.</summary>
    internal string TrimReadout(TrimType type, float rollTrim)
    {
        string first = type switch
        {
            TrimType.aoa => "AOA  " + aoa_trim.ToString("F1", CultureInfo.InvariantCulture) + "°\nROLL ",
            TrimType.g => "G    " + g_trim.ToString("F2", CultureInfo.InvariantCulture) + "\nROLL ",
            _ => "STAB " + (ele_trim * maxStabAngle).ToString("F1", CultureInfo.InvariantCulture) + "°\nROLL ",
        };
        return first + rollTrim.ToString("F2", CultureInfo.InvariantCulture);
    }

    /// <summary>The trim type of the present configuration; the stabilator when the mode id indexes none.</summary>
    TrimType ActiveTrimType()
    {
        if ((uint)mode_id < (uint)modes.Length)
            return modes[mode_id].trimType;
        EngineLog.Error(this + ": mode " + mode_id + " has no configuration; the trim handle moves the stabilator trim");
        return TrimType.ele;
    }

    // A configuration with a trim type outside the three kinds must not throw into the trim handle's message.
    void ReportTrimType(TrimType type) =>
        EngineLog.Error(this + ": trim type " + (int)type + " is not one of ele, aoa, g; no trim changed");
}
