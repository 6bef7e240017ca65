/*
 * Gathers call arguments as little-endian bytes without type marks, so RpcReader must read the
 * same types in the same order; each writer returns this instance for chaining.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fablewick.Online;

/// <summary>The arguments of a remote call, written in the order the receiver reads them.</summary>
public sealed class RpcArgs
{
    private readonly List<byte> _bytes = [];

    /// <summary>
    /// New on each access, because the writers change their instance and a shared one would keep
    /// earlier arguments.
    /// </summary>
    public static RpcArgs None => new();

    public RpcArgs Int(int value)
    {
        Span<byte> span = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(span, value);
        _bytes.AddRange(span);
        return this;
    }

    public RpcArgs ULong(ulong value)
    {
        Span<byte> span = stackalloc byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(span, value);
        _bytes.AddRange(span);
        return this;
    }

    public RpcArgs Bool(bool value)
    {
        _bytes.Add(value ? (byte)1 : (byte)0);
        return this;
    }

    public RpcArgs String(string value)
    {
        var text = Encoding.UTF8.GetBytes(value);
        // Counts UTF-8 bytes, not characters: "é" writes 2.
        Int(text.Length);
        _bytes.AddRange(text);
        return this;
    }

    internal byte[] ToArray() => [.. _bytes];
}
