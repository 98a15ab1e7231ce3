using BenchmarkDotNet.Attributes;

namespace Splashabet.Bench;

/// <summary>The parental password's hash and check at the game's work factor; the menu runs both off the frame.</summary>
[MemoryDiagnoser]
public class ParentalPasswordBenchmarks
{
    private readonly string _stored = ParentalPassword.Hash("1234");

    [Benchmark]
    public string HashPassword() => ParentalPassword.Hash("1234");

    [Benchmark]
    public PasswordMatch CheckPassword() => ParentalPassword.Verify("1234", _stored);
}
