using BenchmarkDotNet.Attributes;

namespace Tailhook.Bench;

/// <summary>
/// One headless frame of each display page with its values holding: pages format their texts only on change and
/// reuse their glyphs, so steady state allocates nothing. Each page's case sits in a file of its own.
/// </summary>
[MemoryDiagnoser]
public partial class MfdFrameBenchmarks
{
}
