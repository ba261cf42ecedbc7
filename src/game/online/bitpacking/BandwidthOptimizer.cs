/*
 * Holds the settings for bit packers and keeps one component reachable through Instance. OnCreate
 * settles which component that is, then builds the shared packer and the compressors from the
 * public fields, so those must be filled before it runs. OnStart carries the survivor across scene
 * changes, and OnDestroy gives the place up again.
 */
using NimbalBandwidthOptimizer.BitPacking;
using NimbalBandwidthOptimizer.Compression;

namespace NimbalBandwidthOptimizer;

/// <summary>
/// Hands out bit packers: the one shared packer that every outgoing match message is written into, and a fresh
/// one for each message that the game server receives. Also builds the range compressors.
/// </summary>
public sealed class BandwidthOptimizer : Component
{
    public bool keepAlive = true;
    public int capacity = BitPacker.DEFAULT_CAPACITY;
    public int stringCapacity = BitPacker.STRING_CAPACITY;
    /// <summary>
    /// A growing packer goes to length * growMultiplier + growAddition chunks, so 8 become 17.
    /// </summary>
    public int growMultiplier = BitPacker.GROW_MULTIPLIER;
    public int growAddition = BitPacker.GROW_ADDITION;
    public List<CompressorIntConfig> intCompressors = [];
    public List<CompressorFloatConfig> floatCompressors = [];

    private BitPacker m_BitPacker = null!;
    private CompressorInt[] m_IntCompressors = [];
    private CompressorFloat[] m_FloatCompressors = [];

    public static BandwidthOptimizer? Instance { get; private set; }

    public BitPacker BitPacker => m_BitPacker;

    public bool KeepAlive => keepAlive;

    /// <summary>A packer of its own for one message; safe to call from the transport's workers.</summary>
    public BitPacker GetNewPacker() => new(capacity, stringCapacity, growMultiplier, growAddition);

    public CompressorInt? GetIntCompressor(int index)
    {
        // The casts turn a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison covers both ends.
        if ((uint)index < (uint)m_IntCompressors.Length)
        {
            return m_IntCompressors[index];
        }

        BitPacker.Development("Index is out of range. Check your defined integer compressors.");
        return null;
    }

    public CompressorFloat? GetFloatCompressor(int index)
    {
        if ((uint)index < (uint)m_FloatCompressors.Length)
        {
            return m_FloatCompressors[index];
        }

        BitPacker.Development("Index is out of range. Check your defined float compressors.");
        return null;
    }

    protected override void OnCreate()
    {
        // A living instance with keepAlive set wins, and the newcomer removes its whole node
        // before building anything. An instance that is destroyed or not kept is simply replaced.
        if (Instance is { IsDestroyed: false, keepAlive: true } && Instance != this)
        {
            Node.Destroy();
            return;
        }

        Instance = this;
        m_BitPacker = GetNewPacker();
        m_IntCompressors = [.. intCompressors.Select(config => new CompressorInt(config))];
        m_FloatCompressors = [.. floatCompressors.Select(config => new CompressorFloat(config))];
    }

    protected override void OnStart()
    {
        if (keepAlive && Instance == this)
        {
            var root = Node;
            // Climbs to the ancestor directly below Stage.Root, so the whole branch is kept and
            // not this node alone.
            while (root.Parent is { } parent && parent != Stage.Root)
            {
                root = parent;
            }

            Stage.Scenes.Keep(root);
        }
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate is destroyed too, and must not clear the winner's entry.
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
