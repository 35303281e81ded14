using System.Collections.Generic;
using System.Text.RegularExpressions;
using Tailhook.Engine.Diagnostics;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.Diagnostics;

public class StatsCodecTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(123456789)]
    public void Encoded_values_decode_unchanged_as_32_upper_case_hex_digits(int value)
    {
        string text = DebugUtil.EncodeInt(value);
        Assert.Matches(new Regex("^[0-9A-F]{32}$"), text);
        Assert.Equal(text, DebugUtil.EncodeInt(value));
        Assert.Equal(value, DebugUtil.DecodeInt(text));
        Assert.Equal(value, DebugUtil.DecodeInt(text.ToLowerInvariant()));
        Assert.Equal(value, DebugUtil.DecodeInt(text + "trailing text"));
    }

    [Fact]
    public void Different_values_give_different_texts()
    {
        Assert.NotEqual(DebugUtil.EncodeInt(0), DebugUtil.EncodeInt(1));
    }

    [Fact]
    public void The_stored_form_is_AES_128_ECB_of_the_little_endian_bytes()
    {
        // Independent check of the format against the platform's cipher: 4 value bytes padded with twelve 0x0C.
        var codec = new StatsIntCodec("0123456789abcdef");
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = System.Text.Encoding.ASCII.GetBytes("0123456789abcdef");
        byte[] block = { 0x78, 0x56, 0x34, 0x12, 12, 12, 12, 12, 12, 12, 12, 12, 12, 12, 12, 12 };
        byte[] expected = aes.EncryptEcb(block, System.Security.Cryptography.PaddingMode.None);
        Assert.Equal(System.Convert.ToHexString(expected), codec.Encode(0x12345678));
    }

    public static IEnumerable<object?[]> DamagedTexts()
    {
        string good = DebugUtil.EncodeInt(42);
        yield return new object?[] { null };
        yield return new object?[] { "" };
        yield return new object?[] { good.Substring(0, 31) };
        yield return new object?[] { "G" + good.Substring(1) };
        yield return new object?[] { good.Substring(0, 30) + "-1" };
        yield return new object?[] { new StatsIntCodec("another key 1234").Encode(42) };
    }

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void Damaged_text_is_logged_and_read_as_zero_without_throwing(string? text)
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        }
        EngineLog.LineWritten += Collect;
        try
        {
            Assert.False(DebugUtil.TryDecodeInt(text, out _));
            Assert.Equal(0, DebugUtil.DecodeInt(text));
        }
        finally
        {
            EngineLog.LineWritten -= Collect;
        }
        string line = Assert.Single(errors);
        Assert.Contains("damaged stored value", line);
        Assert.DoesNotContain(ConfiguredKey(), line);
    }

    static string ConfiguredKey()
    {
        foreach (var metadata in System.Reflection.CustomAttributeExtensions.GetCustomAttributes<System.Reflection.AssemblyMetadataAttribute>(typeof(DebugUtil).Assembly))
        {
            if (metadata.Key == DebugUtil.CodecKeySetting)
                return metadata.Value!;
        }
        throw new Xunit.Sdk.XunitException("no codec key setting in the game assembly");
    }

    [Fact]
    public void A_key_that_is_not_16_ASCII_characters_is_refused()
    {
        Assert.Throws<System.ArgumentException>(() => new StatsIntCodec("short"));
        Assert.Throws<System.ArgumentException>(() => new StatsIntCodec("ümlaut-key-12345"[..16]));
    }
}
