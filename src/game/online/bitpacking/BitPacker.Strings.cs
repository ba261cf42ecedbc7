using System.Text;

namespace NimbalBandwidthOptimizer.BitPacking;

// Texts: a byte count as a varint, then the encoded bytes.
public sealed partial class BitPacker
{
    private Encoding? m_EncodingUTF8;
    private Encoding? m_EncodingASCII;
    private StringBuilder? m_BuilderString;
    private char[] m_BuilderChars = [];
    private byte[] m_BuilderBytes = [];

    /// <summary>Writes a text; a null one is refused and writes nothing, not even a count.</summary>
    public void WriteString(string value, bool isASCII)
    {
        if (value is null)
        {
            Development("Value cannot be null");
            return;
        }

        var encoding = Encoder(isASCII);
        var count = encoding.GetByteCount(value);
        if (m_BuilderBytes.Length < count)
        {
            m_BuilderBytes = new byte[count];
        }

        encoding.GetBytes(value, 0, value.Length, m_BuilderBytes, 0);
        WriteUInt((uint)count);
        for (var at = 0; at < count; at++)
        {
            Write(8, m_BuilderBytes[at]);
        }

        m_OriginalBytes += count;
    }

    public void WriteStringASCII(string value) => WriteString(value, isASCII: true);

    public void WriteStringUTF8(string value) => WriteString(value, isASCII: false);

    /// <exception cref="EndOfStreamException">The count is more than the stream holds.</exception>
    /// <exception cref="InvalidDataException">The text is longer than the packer's string capacity.</exception>
    public string ReadString(bool isASCII)
    {
        var count = ReadUInt();
        // The count comes from the far side; it must not make this side allocate what the message cannot hold.
        if (count > (uint)(m_WritePos - m_ReadPos) / 8)
        {
            throw new EndOfStreamException(
                $"A text of {count} bytes is announced, but only {(m_WritePos - m_ReadPos) / 8} bytes are left.");
        }

        var length = (int)count;
        if (m_BuilderBytes.Length < length)
        {
            m_BuilderBytes = new byte[length];
        }

        ReadBytes(m_BuilderBytes, 0, length);
        var encoding = Encoder(isASCII);
        var chars = encoding.GetCharCount(m_BuilderBytes, 0, length);
        if (chars > m_StringCapacity)
        {
            throw new InvalidDataException($"A text of {chars} characters is longer than {m_StringCapacity}.");
        }

        if (m_BuilderChars.Length < chars)
        {
            m_BuilderChars = new char[chars];
        }

        encoding.GetChars(m_BuilderBytes, 0, length, m_BuilderChars, 0);
        m_BuilderString ??= new StringBuilder(m_StringCapacity, m_StringCapacity);
        Utils.BitUtils.Clear(m_BuilderString);
        return m_BuilderString.Append(m_BuilderChars, 0, chars).ToString();
    }

    public string ReadStringASCII() => ReadString(isASCII: true);

    public string ReadStringUTF8() => ReadString(isASCII: false);

    public string PeekString(bool isASCII) => Peeking(() => ReadString(isASCII));

    public string PeekStringASCII() => PeekString(isASCII: true);

    public string PeekStringUTF8() => PeekString(isASCII: false);

    private Encoding Encoder(bool isASCII) => isASCII
        ? m_EncodingASCII ??= Encoding.ASCII
        : m_EncodingUTF8 ??= new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
}
