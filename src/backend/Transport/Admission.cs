using System.Net;
using System.Threading;

namespace Rookfield.Backend;

/// <summary>
/// How many sockets the backend holds, in all and from each address, so that one address that opens many cannot shut out the others.
/// </summary>
internal sealed class Admission
{
    public const int MostConnections = 8192, MostConnectionsPerAddress = 64;

    private readonly Lock guard = new();
    private readonly Dictionary<IPAddress, int> byAddress = [];
    private int total;

    /// <summary>True when the socket may stay; each true wants a <see cref="Release"/> with the same address.</summary>
    public bool TryAdmit(IPAddress address)
    {
        lock (guard)
        {
            int held = byAddress.GetValueOrDefault(address);
            if (total >= MostConnections || held >= MostConnectionsPerAddress)
                return false;

            byAddress[address] = held + 1;
            total++;
            return true;
        }
    }

    public void Release(IPAddress address)
    {
        lock (guard)
        {
            total--;
            if (--byAddress[address] == 0)
                byAddress.Remove(address);
        }
    }
}
