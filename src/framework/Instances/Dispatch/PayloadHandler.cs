using Tavesh.Serialization;

namespace Tavesh.Runtime;

/// <summary>How one kind of incoming record has its payload read, and who handles it afterwards.</summary>
internal sealed record PayloadHandler<TRecord>(Func<Parser, object?> Parse, Action<TRecord> Perform);
