namespace Vorn.Ludo.Driver;

/// <summary>
/// The phone's chance, which can start again from a seed: a tool that plays many matches on one phone gives each the
/// draws that a fresh phone would have from that seed, so that each can be replayed alone.
/// </summary>
public sealed class SeededRandom(int seed) : Random
{
    private Random draws = new(seed);

    public void Reseed(int seed) => draws = new Random(seed);

    public override int Next() => draws.Next();

    public override int Next(int maxValue) => draws.Next(maxValue);

    public override int Next(int minValue, int maxValue) => draws.Next(minValue, maxValue);

    public override long NextInt64() => draws.NextInt64();

    public override long NextInt64(long maxValue) => draws.NextInt64(maxValue);

    public override long NextInt64(long minValue, long maxValue) => draws.NextInt64(minValue, maxValue);

    public override double NextDouble() => draws.NextDouble();

    public override float NextSingle() => draws.NextSingle();

    public override void NextBytes(byte[] buffer) => draws.NextBytes(buffer);

    public override void NextBytes(Span<byte> buffer) => draws.NextBytes(buffer);

    protected override double Sample() => draws.NextDouble();
}
