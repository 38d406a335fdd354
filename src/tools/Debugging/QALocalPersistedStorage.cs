using Tavesh.Diagnostics.Descriptors;
using Tavesh.SDK;
using Tavesh.SDK.Data.Persisted;

namespace Assets.ClientSDK.Debugging;

/// <summary>The tester's switches, kept on this device so that the chosen tracing is applied again at the next start.</summary>
public sealed class QALocalPersistedStorage(GameServerType serverType) : LocalPersistedStorage(serverType, SECTION)
{
    public const string SECTION = "QA";

    public bool IsTesterAccount { get => GetBoolean(SECTION, "testerAccount"); set => Add(SECTION, "testerAccount", value); }

    public TraceDescriptorEx? TraceDescriptor
    {
        get => GetValue<TraceDescriptorEx>(SECTION, "traceDescriptor");
        set => Add(SECTION, "traceDescriptor", value);
    }
}
