using System;
using System.Diagnostics;
using System.Globalization;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace QW_Game.KT.PersistenceData;

/// <summary>
/// Checks and times the settings cipher when it starts: random texts encrypted and decrypted again, touching
/// nothing in the store. It writes one summary line (and one error line if any trip failed), never a line per
/// trip, so the log stays readable.
/// </summary>
public sealed class CryptoTester : Component
{
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    public const int TextLength = 20;

    public int iterations = 50000;

    readonly Random _random = new();

    protected override void Start() => TestEncryptionAndDecryptionBenchmark();

    public void TestEncryptionAndDecryptionBenchmark()
    {
        var watch = Stopwatch.StartNew();
        int failed = 0;
        for (int i = 0; i < iterations; i++)
            if (!TestEncryptionAndDecryption())
                failed++;
        watch.Stop();
        if (failed > 0)
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Encryption/Decryption failed! ({0} of {1})", failed, iterations));
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture,
            "Executed {0} iterations of encryption and decryption (string length: {1}), {2} failed. Total time: {3} ms",
            iterations, TextLength, failed, watch.ElapsedMilliseconds));
    }

    /// <summary>One trip: true when the decrypted text equals the original.</summary>
    public bool TestEncryptionAndDecryption()
    {
        string original = RandomString(TextLength);
        return PrefsCipher.Decrypt(PrefsCipher.Encrypt(original)) == original;
    }

    /// <summary><paramref name="length"/> characters drawn uniformly from <see cref="Alphabet"/>.</summary>
    public string RandomString(int length)
    {
        var chars = new char[length];
        for (int i = 0; i < length; i++)
            chars[i] = Alphabet[_random.Next(Alphabet.Length)];
        return new string(chars);
    }
}
