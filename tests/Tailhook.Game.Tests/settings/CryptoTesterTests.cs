/*
 * Checks the encryption self-test component and its random text generator. Run in the scene, the
 * component must report its rounds in one summary line and leave stored values untouched;
 * RandomString is called directly, without running a frame. Each test gets a temporary data
 * folder, so the player store used here is thrown away afterwards.
 */
using System;
using System.Linq;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Settings;

public sealed class CryptoTesterTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Its_start_writes_one_summary_line_and_leaves_the_store_alone()
    {
        // A plain entry put in beforehand serves as a marker: it must still read the same after
        // the self-test.
        KeyValueStore.Current.SetString("Nickname", "Goose");
        using var log = new LogCapture();
        var tester = new SceneObject("Crypto").AddComponent<CryptoTester>();
        tester.iterations = 2000;
        _host.RunFrames(3);

        Assert.Empty(log.Errors);
        string summary = Assert.Single(log.Infos, line => line.Contains("Executed"));
        Assert.Contains("Executed 2000 iterations of encryption and decryption (string length: 20), 0 failed.", summary);
        Assert.DoesNotContain(log.Infos, line => line.Contains("Original string") || line == "OK");
        Assert.Equal("Goose", KeyValueStore.Current.GetString("Nickname"));
        // The encrypted form of the name is looked up too, because an entry written through the
        // cipher would not appear under the plain name.
        Assert.False(KeyValueStore.Current.HasKey(PrefsCipher.Encrypt("Nickname")));
    }

    /// <summary>
    /// Length 0 must give an empty text and not an exception; the character check then has nothing
    /// to test and passes.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(1)]
    [InlineData(0)]
    public void Random_texts_have_the_length_asked_and_only_letters_and_digits(int length)
    {
        var tester = new SceneObject("Crypto").AddComponent<CryptoTester>();
        string text = tester.RandomString(length);
        Assert.Equal(length, text.Length);
        Assert.All(text, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
    }

    [Fact]
    public void Random_texts_draw_from_all_62_characters()
    {
        var tester = new SceneObject("Crypto").AddComponent<CryptoTester>();
        // Joins 200 texts of 20 characters into 4,000 draws. The alphabet is 26 capitals, 26 small
        // letters and 10 digits, 62 in all.
        string many = string.Concat(Enumerable.Range(0, 200).Select(_ => tester.RandomString(20)));
        // 4,000 uniform draws from 62 characters miss one with a chance of about 62 x (61/62)^4000, under 1e-26.
        Assert.Equal(62, many.Distinct().Count());
    }
}
