using System.Buffers.Binary;

namespace Fablewick.Online.Wire;

/// <summary>
/// One binary WebSocket message of the relay: a kind byte, a peer id (8 bytes, little-endian) and the
/// payload. Towards the relay the peer is the target (<see cref="Host"/>, <see cref="AllClients"/> or
/// one client); from the relay it is the sender, stamped by the relay and never taken from the peer.
/// </summary>
public readonly record struct RelayFrame(RelayFrameKind Kind, ulong Peer, ReadOnlyMemory<byte> Payload)
{
    public const int HeaderSize = 9;

    /// <summary>The host's client id.</summary>
    public const ulong Host = 0;

    /// <summary>The target of a message from the host to every client.</summary>
    public const ulong AllClients = ulong.MaxValue;

    public int Size => HeaderSize + Payload.Length;

    public void WriteTo(Span<byte> destination)
    {
        destination[0] = (byte)Kind;
        BinaryPrimitives.WriteUInt64LittleEndian(destination[1..], Peer);
        Payload.Span.CopyTo(destination[HeaderSize..]);
    }

    public byte[] ToArray()
    {
        var bytes = new byte[Size];
        WriteTo(bytes);
        return bytes;
    }

    /// <summary>Reads a frame; false for one too short or of an unknown kind.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, out RelayFrame frame)
    {
        frame = default;
        if (bytes.Length < HeaderSize || !Enum.IsDefined((RelayFrameKind)bytes.Span[0]))
        {
            return false;
        }

        frame = new RelayFrame((RelayFrameKind)bytes.Span[0], BinaryPrimitives.ReadUInt64LittleEndian(bytes.Span[1..]), bytes[HeaderSize..]);
        return true;
    }
}
