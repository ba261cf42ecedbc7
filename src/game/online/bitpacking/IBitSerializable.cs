namespace NimbalBandwidthOptimizer.BitPacking;

/// <summary>Something that travels in a match message and writes itself into a bit stream.</summary>
public interface IBitSerializable
{
    void Serialize(BitPacker bitPacker);

    void Deserialize(BitPacker bitPacker);
}
