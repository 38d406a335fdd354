using Tavesh.Serialization;

namespace Tavesh.Runtime.Services;

/// <summary>Follows service requests from their creation to their answer.</summary>
public interface IServiceRequestMonitor
{
    void OnCreated(ServiceRequest request, HeaderTable? headers);
    void OnFinished(ServiceRequest request, HeaderTable? headers);
}

/// <summary>The arguments of one backend call, and its time stamps (UTC).</summary>
public class ServiceRequest : Serializable
{
    public ServiceRequest() { }

    public ServiceRequest(HeaderTable headers, byte[]? parametersBytes)
    {
        Headers = new HeaderTable(headers);
        Method = headers.ServiceMethod;
        ParametersBytes = parametersBytes;
    }

    public ServiceRequest(HeaderTable? headers, object?[]? parameters)
    {
        Headers = headers is null ? null : new HeaderTable(headers);
        Parameters = parameters;
    }

    /// <summary>Set by the transport when it starts.</summary>
    public static IServiceRequestMonitor? Monitor { get; set; }

    public object?[]? Parameters { get; private set; }
    public HeaderTable? Headers { get; set; }

    /// <summary>The arguments, when the caller has serialized them already.</summary>
    public byte[]? ParametersBytes { get; set; }
    public string? Method { get => Headers is null ? field : Headers.ServiceMethod; set; }
    public ServiceRequestStats Stats { get; } = new();
    public long MonitoringID { get; set; }

    /// <summary>Whether an argument was taken back by its maker, so that the call must not go out.</summary>
    public bool IsWithdrawn => Parameters?.Any(parameter => parameter is IWithdrawable { IsWithdrawn: true }) == true;

    public void Clear() => (Parameters, Headers, ParametersBytes, Method) = (null, null, null, null);

    public void OnRequestStart(DateTime time, HeaderTable? headerTable)
    {
        Stats.RequestCreateTime = time;
        Monitor?.OnCreated(this, headerTable);
    }

    public void OnEnqueuedToWorker(DateTime time) => Stats.RequestEnqueueTime = time;

    public void OnRequestProcessingStart(DateTime time) => Stats.ProcessingStartTime = time;

    public void OnRequestSendStart(DateTime time)
    {
        if (Stats.SendStartTime == default)
            Stats.SendStartTime = time;
    }

    public void OnRequestFinished(DateTime time, TimeSpan serverDuration, HeaderTable? headerTable)
    {
        Stats.ReceiveEndTime = time;
        Stats.ServerProcessingTime = serverDuration;
        Monitor?.OnFinished(this, headerTable);
    }

    public override void Serialize(Builder builder) => builder.WriteArray("parameters", Parameters);

    public override void Deserialize(Parser parser) => Parameters = parser.ReadArray("parameters", parser.Param_GetValue<Type[]>("types"));
}
