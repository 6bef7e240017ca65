/*
 * Sends a frame to a peer unless that peer is the caller itself, compared by reference.
 */
namespace Fablewick.Server;

internal static class RelayPeerExtensions
{
    public static void SendIfOther(this RelayPeer target, RelayPeer self, byte[] frame)
    {
        if (!ReferenceEquals(target, self))
        {
            target.Send(frame);
        }
    }
}
