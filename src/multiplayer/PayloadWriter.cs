namespace Tavesh.Multiplayer;

internal static class PayloadWriter
{
    /// <summary>Writes a value whose kind is known only at run time: raw text, a table, a list or a record.</summary>
    public static void WritePayload(this Builder builder, string name, object? payload)
    {
        if (payload is Unknown raw)
            builder.Write(name, raw);
        else
            builder.Write(name, payload);
    }
}
