using Tavesh.Serialization;

namespace Tavesh.Runtime;

/// <summary>A call from a platform plug-in into the program. Its data may hold a sign-in token, so it must stay out of the log.</summary>
public sealed class ExternalCall : Serializable
{
    private object? data;

    public ExternalCall() { }

    public ExternalCall(string section, string method, ISerializable? data) => (Section, Method, this.data) = (section, method, data);

    public string? Section { get; private set; }

    public string? Method { get; private set; }

    public ISerializable? Data => data as ISerializable;

    public Unknown DataUnknown => data switch
    {
        null => Unknown.Empty,
        Unknown raw => raw,
        _ => new Unknown(((ISerializable)data).ToString()),
    };

    public override void Serialize(Builder builder)
    {
        builder.Write("section", Section);
        builder.Write("method", Method);
        if (data is Unknown raw)
            builder.Write("data", raw);
        else
            builder.Write("data", Data);
    }

    public override void Deserialize(Parser parser)
    {
        Section = parser.ReadString("section");
        Method = parser.ReadString("method");
        data = ContainerProvider.Get<IExternalCallLocator>() is { } locator ? locator.Parse(this, parser) : parser.ReadUnknown("data");
    }
}
