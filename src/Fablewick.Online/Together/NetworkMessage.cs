/*
 * Builds and parses the byte messages that NetworkSession sends in relay data frames. Each starts
 * with a type byte and a little-endian 16-bit number: the name's byte length for a call or scene,
 * the id count for a player list. On arrival, Read splits off that header and the session hands
 * the body to a call's receiver or to ReadPlayers.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fablewick.Online;

/// <summary>The messages of the networked-object layer inside relay frames.</summary>
internal static class NetworkMessage
{
    public const byte Rpc = 1;
    public const byte Scene = 2;
    public const byte Players = 3;

    /// <summary>
    /// "Hit" with 4 argument bytes gives 10 bytes: type, length 3, name from offset 3, arguments
    /// from 6.
    /// </summary>
    public static byte[] Call(string name, byte[] args)
    {
        var nameBytes = Encoding.UTF8.GetBytes(name);
        var bytes = new byte[3 + nameBytes.Length + args.Length];
        bytes[0] = Rpc;
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(1), (ushort)nameBytes.Length);
        nameBytes.CopyTo(bytes, 3);
        args.CopyTo(bytes, 3 + nameBytes.Length);
        return bytes;
    }

    public static byte[] LoadScene(string name)
    {
        var nameBytes = Encoding.UTF8.GetBytes(name);
        var bytes = new byte[3 + nameBytes.Length];
        bytes[0] = Scene;
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(1), (ushort)nameBytes.Length);
        nameBytes.CopyTo(bytes, 3);
        return bytes;
    }

    public static byte[] PlayerList(IReadOnlyCollection<ulong> ids)
    {
        var bytes = new byte[3 + (8 * ids.Count)];
        bytes[0] = Players;
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(1), (ushort)ids.Count);
        var offset = 3;
        foreach (var id in ids)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(offset), id);
            offset += 8;
        }

        return bytes;
    }

    /// <summary>Splits a message into its type, its name (for calls and scenes) and the rest.</summary>
    public static (byte Type, string Name, ReadOnlyMemory<byte> Body) Read(ReadOnlyMemory<byte> message)
    {
        var span = message.Span;
        // The session logs a FormatException from a received frame and drops that message; the
        // connection goes on.
        if (span.Length < 3)
        {
            throw new FormatException("A network message is too short.");
        }

        var length = BinaryPrimitives.ReadUInt16LittleEndian(span[1..]);
        // Must come before the length check: here the number counts ids, so two ids would pass for
        // a 2-byte name.
        if (span[0] == Players)
        {
            return (Players, "", message[3..]);
        }

        if (3 + length > span.Length)
        {
            throw new FormatException("A network message is cut short.");
        }

        return (span[0], Encoding.UTF8.GetString(span.Slice(3, length)), message[(3 + length)..]);
    }

    /// <summary>
    /// Goes by the body's length, not the header's count: 20 bytes give two ids, and the last 4 are
    /// ignored.
    /// </summary>
    public static List<ulong> ReadPlayers(ReadOnlyMemory<byte> rest)
    {
        var ids = new List<ulong>();
        for (var offset = 0; offset + 8 <= rest.Length; offset += 8)
        {
            ids.Add(BinaryPrimitives.ReadUInt64LittleEndian(rest.Span[offset..]));
        }

        return ids;
    }
}
