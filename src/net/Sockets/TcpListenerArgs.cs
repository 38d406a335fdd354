using System.Net.Sockets;
using Tavesh.Runtime;

namespace Tavesh.Framework.Net.Sockets;

public enum TcpListenerAction : byte
{
    None,
    Connect,
    ReceiveSize,
    Receive,
    ReceiveEvents,
    Send,
    SendPong,
    SendHandler,
    ReceiveHandler,
}

/// <summary>One transfer on a socket, which may take several reads or writes. It owns the stream it is set up on.</summary>
public sealed class TcpListenerArgs() : SocketAsyncEventArgs(unsafeSuppressExecutionContextFlow: true), IPoolable
{
    private BinaryStream? stream;

    public PoolableMode Mode { get; set; }
    public int Capacity => 0;
    public TcpListenerAction Action { get; private set; }

    public void SetSettings(AsyncTcpClientWrap owner, TcpListenerAction action, byte[] bytes)
    {
        (UserToken, Action) = (owner, action);
        SetBuffer(bytes, 0, bytes.Length);
    }

    /// <summary>Covers the whole content of a pooled stream.</summary>
    public void SetSettings(AsyncTcpClientWrap owner, TcpListenerAction action, BinaryStream content)
    {
        (UserToken, Action, stream) = (owner, action, content);
        SetBuffer(content.GetBuffer(), 0, content.Length32);
    }

    /// <summary>Moves past the bytes just transferred.</summary>
    /// <returns>How many are still missing.</returns>
    public int Evaluate()
    {
        SetBuffer(Offset + BytesTransferred, Count - BytesTransferred);
        return Count;
    }

    public BinaryStream DetachStream()
    {
        BinaryStream detached = stream!;
        stream = null;
        return detached;
    }

    public void Reset()
    {
        stream?.Dispose();
        (UserToken, Action, stream, SocketError) = (null, TcpListenerAction.None, null, SocketError.Success);
        SetBuffer(null, 0, 0);
    }

    public void Free()
    {
        Reset();
        base.Dispose();
    }

    /// <summary>Returns the record to its pool. No operation may be pending on it.</summary>
    public new void Dispose() => InstanceProvider.Release(this);

    protected override void OnCompleted(SocketAsyncEventArgs e) => (UserToken as AsyncTcpClientWrap)?.OnCompleted(this);
}
