/*
 * Moves one position through a call's argument bytes, with each read going through Take. The bytes
 * carry no types, so the reads must mirror the writes made on RpcArgs.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fablewick.Online;

/// <summary>Reads the arguments of a remote call in the order they were written; a short message throws.</summary>
public sealed class RpcReader(ReadOnlyMemory<byte> bytes)
{
    private int _position;

    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public ulong ReadULong() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public bool ReadBool() => Take(1)[0] != 0;

    public string ReadString()
    {
        var length = ReadInt();
        // Refused before Take, whose slice would throw another exception type than the
        // FormatException the session catches.
        return length < 0 ? throw new FormatException("A text of negative length.") : Encoding.UTF8.GetString(Take(length));
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (_position + count > bytes.Length)
        {
            throw new FormatException("The call carries fewer arguments than its receiver reads.");
        }

        // Reached only when enough bytes remain, so a short read leaves the position unmoved.
        var span = bytes.Span.Slice(_position, count);
        _position += count;
        return span;
    }
}
