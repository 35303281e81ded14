using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game.Foundation;

public static partial class DebugUtil
{
    /// <summary>Name of the build setting (MSBuild property and assembly metadata) that holds the codec key.</summary>
    internal const string CodecKeySetting = "StatsCodecKey";

    static StatsIntCodec? _codec;

    static StatsIntCodec Codec => _codec ??= new StatsIntCodec(ReadCodecKey());

    /// <summary>The 32-hex-digit stored form of a statistic. Never fails.</summary>
    public static string EncodeInt(int value) => Codec.Encode(value);

    /// <summary>False for damaged stored text (too short, not hex, not written under this key); the text is not logged.</summary>
    public static bool TryDecodeInt(string? text, out int value) => Codec.TryDecode(text, out value, out _);

    /// <summary>
    /// Reads a stored statistic. Damaged text must not take down the caller (a settings screen, a save at quit),
    /// so it is logged as an error and read as 0, the value of a statistic never recorded.
    /// </summary>
    public static int DecodeInt(string? text)
    {
        if (Codec.TryDecode(text, out int value, out string failure))
            return value;
        EngineLog.Error("DebugUtil.DecodeInt: damaged stored value (" + failure + "), read as 0");
        return 0;
    }

    static string ReadCodecKey() => BuildSettings.Get(CodecKeySetting);
}
