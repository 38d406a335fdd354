namespace Tavesh.Framework.Net;

public interface ITcpCommunicator : ICommunicator
{
    /// <summary>Sends one whole frame, addressed to a named handler, and takes over the stream.</summary>
    void InvokeHandler(BinaryStream stream);
}

public interface IHttpsCommunicator : ICommunicator;
