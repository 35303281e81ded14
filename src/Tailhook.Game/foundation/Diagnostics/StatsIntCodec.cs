using System;
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Tailhook.Game.Foundation;

/// <summary>
/// The stored text form of the player's statistics: a 32-bit integer, little-endian, AES-128 encrypted
/// (ECB, PKCS#7) under a 16-character key and written as 32 upper-case hex digits. Stored values must decode in
/// every later build, so the format and the key never change.
/// This hides values from casual editing of the settings file; it does not protect them: the key ships in the
/// program and anyone who reads it can forge values.
/// </summary>
internal sealed class StatsIntCodec
{
    public const int TextLength = 32;

    readonly byte[] _key;

    public StatsIntCodec(string key)
    {
        if (key.Length != 16 || Encoding.UTF8.GetByteCount(key) != 16)
            throw new ArgumentException("the statistics codec key must be 16 ASCII characters");
        _key = Encoding.UTF8.GetBytes(key);
    }

    public string Encode(int value)
    {
        Span<byte> plain = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(plain, value);
        using Aes aes = Aes.Create();
        aes.Key = _key;
        byte[] cipher = aes.EncryptEcb(plain, PaddingMode.PKCS7);
        return Convert.ToHexString(cipher);
    }

    /// <summary>Reads the first 32 characters (either case; the rest is ignored). False with a reason for damaged text.</summary>
    public bool TryDecode(string? text, out int value, out string failure)
    {
        value = 0;
        if (text == null || text.Length < TextLength)
        {
            failure = text == null ? "no text" : "text shorter than " + TextLength + " characters";
            return false;
        }
        Span<byte> cipher = stackalloc byte[16];
        if (Convert.FromHexString(text.AsSpan(0, TextLength), cipher, out _, out int written) != System.Buffers.OperationStatus.Done
            || written != 16)
        {
            failure = "not hexadecimal";
            return false;
        }
        using Aes aes = Aes.Create();
        aes.Key = _key;
        Span<byte> plain = stackalloc byte[16];
        int plainLength;
        try
        {
            aes.TryDecryptEcb(cipher, plain, PaddingMode.PKCS7, out plainLength);
        }
        catch (CryptographicException)
        {
            failure = "not written by this codec (bad padding)";
            return false;
        }
        if (plainLength < 4)
        {
            failure = "fewer than 4 value bytes";
            return false;
        }
        value = BinaryPrimitives.ReadInt32LittleEndian(plain);
        failure = "";
        return true;
    }
}
