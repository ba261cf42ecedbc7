/*
 * Checks the compressors, which shrink a number to the bits its range needs before it is packed.
 * The message carries only those bits, so writer and reader have to use a compressor with the same
 * bounds.
 */
using NimbalBandwidthOptimizer;
using NimbalBandwidthOptimizer.BitPacking;
using NimbalBandwidthOptimizer.Compression;
using NimbalBandwidthOptimizer.Utils;

namespace Vorn.Ludo.Tests.Online;

public sealed class CompressorTests
{
    /// <summary>
    /// Zero has no highest bit and gives 0, the same as 1.
    /// </summary>
    [Theory]
    [InlineData(0u, 0)]
    [InlineData(1u, 0)]
    [InlineData(511u, 8)]
    [InlineData(512u, 9)]
    [InlineData(uint.MaxValue, 31)]
    public void Log2Fast_gives_the_highest_bit(uint value, int log) => Assert.Equal(log, BitUtils.Log2Fast(value));

    [Fact]
    public void A_whole_number_is_clamped_into_its_range()
    {
        var compressor = new CompressorInt(-256, 255);
        var packer = new BitPacker();
        packer.WriteInt(300, compressor);
        packer.WriteInt(-7, compressor);

        // The range has 512 values, hence 9 bits. 300 is clamped to 255, which lies 511 above the
        // minimum.
        Assert.Equal(9, compressor.GetRequiredBits());
        Assert.Equal(511u, compressor.Compress(300));
        var bytes = packer.Pack();
        var read = new BitPacker();
        read.Unpack(bytes, bytes.Length);
        Assert.Equal(255, read.ReadInt(compressor));
        Assert.Equal(-7, read.ReadInt(compressor));
        // A range of one value still takes a bit.
        Assert.Equal(1, new CompressorInt(4, 4).GetRequiredBits());
        Assert.Equal(32, new CompressorInt(int.MinValue, int.MaxValue).GetRequiredBits());
    }

    [Fact]
    public void A_float_comes_back_to_its_precision()
    {
        var compressor = new CompressorFloat(-128, 127, 0.01f);
        var packer = new BitPacker();
        packer.WriteFloat(100.1234f, compressor);
        var bytes = packer.Pack();
        var read = new BitPacker();
        read.Unpack(bytes, bytes.Length);

        // 255 / 0.01 is 25,500 steps, more than 14 bits can count (16,384).
        Assert.Equal(15, compressor.GetRequiredBits());
        Assert.Equal(100.12f, read.ReadFloat(compressor), precision: 4);
    }

    [Fact]
    public void The_optimizer_hands_out_packers_of_its_settings()
    {
        var optimizer = new BandwidthOptimizer();
        var packer = optimizer.GetNewPacker();

        Assert.Equal(8, packer.Capacity);
        Assert.Equal(1024, packer.StringCapacity);
        // An index without a compressor gives null, a negative one too.
        Assert.Null(optimizer.GetIntCompressor(0));
        Assert.Null(optimizer.GetFloatCompressor(-1));
    }
}
