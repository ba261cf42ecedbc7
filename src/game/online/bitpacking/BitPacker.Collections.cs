namespace NimbalBandwidthOptimizer.BitPacking;

// Lists of items that write themselves. A leading bit tells which count follows: a byte, or a varint.
public sealed partial class BitPacker
{
    /// <summary>The most items that <see cref="WriteAllToSize{T}(int, int, IList{T}, int, int)"/> writes.</summary>
    public const int MaxSizedItems = 255;

    public void WriteAll<T>(IList<T> collection, int offset)
        where T : IBitSerializable => WriteAll(collection, offset, collection.Count - offset);

    public void WriteAll<T>(IList<T> collection, int offset, int numElements)
        where T : IBitSerializable
    {
        var count = Math.Max(Math.Min(numElements, collection.Count - offset), 0);
        Write(1, 0);
        WriteUInt((uint)count);
        for (var at = offset; at < offset + count; at++)
        {
            collection[at].Serialize(this);
        }
    }

    public byte WriteAllToSize<T>(int maxTotalBytes, int maxIndividualBytes, IList<T> collection, int offset)
        where T : IBitSerializable =>
        WriteAllToSize(maxTotalBytes, maxIndividualBytes, collection, offset, collection.Count - offset);

    /// <summary>
    /// Writes items while the stream stays within <paramref name="maxTotalBytes"/> with room for the end bit,
    /// skipping any one item that alone is bigger than <paramref name="maxIndividualBytes"/>.
    /// </summary>
    /// <returns>The number of items written.</returns>
    public byte WriteAllToSize<T>(
        int maxTotalBytes, int maxIndividualBytes, IList<T> collection, int offset, int numElements)
        where T : IBitSerializable
    {
        Write(1, 1);
        var countPosition = m_WritePos;
        Write(8, 0);
        m_OriginalBytes += 1;
        var end = offset + Math.Max(Math.Min(numElements, collection.Count - offset), 0);
        var count = 0;
        for (var at = offset; at < end && count < MaxSizedItems; at++)
        {
            var (position, bytes, original) = (m_WritePos, PackedBytes, m_OriginalBytes);
            collection[at].Serialize(this);
            var size = PackedBytes - bytes;
            if (size > maxIndividualBytes)
            {
                (m_WritePos, m_OriginalBytes) = (position, original);
                Development($"Skipping {collection[at]} ({size}B)");
                continue;
            }

            if (PackedBytes > maxTotalBytes - 1)
            {
                (m_WritePos, m_OriginalBytes) = (position, original);
                break;
            }

            count++;
        }

        Insert(countPosition, 8, (uint)count);
        return (byte)count;
    }

    public T[] ReadAll<T>()
        where T : IBitSerializable, new()
    {
        var items = new T[ReadCount()];
        for (var at = 0; at < items.Length; at++)
        {
            items[at] = new T();
            items[at].Deserialize(this);
        }

        return items;
    }

    /// <summary>Reads into items that already exist, from <paramref name="offset"/> on.</summary>
    /// <returns>The number of items read.</returns>
    public int ReadAllNonAlloc<T>(IList<T> collection, int offset)
        where T : IBitSerializable
    {
        var count = ReadCount();
        for (var at = 0; at < count; at++)
        {
            collection[offset + at].Deserialize(this);
        }

        return count;
    }

    private int ReadCount()
    {
        var count = ReadBool() ? Read(8) : ReadUInt();
        // Each item takes at least a bit, so a bigger count cannot be true.
        if (count > (uint)(m_WritePos - m_ReadPos))
        {
            throw new EndOfStreamException($"{count} items are announced, but the stream cannot hold them.");
        }

        return (int)count;
    }
}
