using BenchmarkDotNet.Attributes;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// Encrypted settings are read in physics steps (weather, sensitivities), so a read of an unchanged entry must be
/// a lookup without decryption or allocation; a write encrypts the name and the content once each.
/// </summary>
[MemoryDiagnoser]
public class PrefsCipherBenchmarks
{
    BenchDataFolder? _data;
    float _value;

    [GlobalSetup]
    public void Setup()
    {
        _data = new BenchDataFolder();
        PrefsCipher.SetFloat("WindSpeed", 2f);
        PrefsCipher.GetFloat("WindSpeed");
    }

    [GlobalCleanup]
    public void Cleanup() => _data?.Restore();

    [Benchmark]
    public float GetFloat() => PrefsCipher.GetFloat("WindSpeed");

    [Benchmark]
    public void SetFloat()
    {
        _value += 0.25f;
        PrefsCipher.SetFloat("Gust", _value);
    }
}
