using System.Reflection;
using Tavesh.Runtime.Services;

namespace Rookfield.Backend;

/// <summary>
/// The methods that clients may call. A handler takes the <see cref="Call"/> and then the call's arguments, and returns the answer's record
/// or nothing. Arguments that it does not name are skipped; a null for one that is not nullable refuses the call.
/// </summary>
internal sealed class CallTable
{
    private readonly Dictionary<string, Entry> entries = [];

    public void Add(string method, Delegate handler) => entries.Add(method, new(handler, needsSession: true));

    public void AddWithoutSession(string method, Delegate handler) => entries.Add(method, new(handler, needsSession: false));

    public object? Invoke(Call call, byte[] body)
    {
        if (call.Headers.Version < Wire.Version || call.Headers.ContentFormat != ContentFormat.Json)
            throw new Refusal(BaseErrorCodes.PROTOCOL_VERSION_NOT_SUPPORTED, ServiceErrorType.VersionNotSupported);

        if (!entries.TryGetValue(call.Headers.ServiceMethod ?? "", out var entry))
            throw new Refusal(BaseErrorCodes.UNDEFINED, ServiceErrorType.RequestMethod);

        call.Session = call.Server.Sessions.Attach(call, call.Headers.SessionID, call.Connection);
        if (entry.NeedsSession && call.Session is null)
            throw new Refusal(BaseErrorCodes.SESSION_BAD, ServiceErrorType.SessionBad);

        return entry.Invoke(call, body);
    }

    private sealed class Entry(Delegate handler, bool needsSession)
    {
        private readonly ParameterInfo[] declared = handler.Method.GetParameters()[1..];

        private readonly (Type Type, bool Required)[] parameters =
        [
            .. handler.Method.GetParameters()[1..].Select(parameter =>
                (parameter.ParameterType, new NullabilityInfoContext().Create(parameter).WriteState == NullabilityState.NotNull)),
        ];

        public bool NeedsSession => needsSession;

        public object? Invoke(Call call, byte[] body)
        {
            object?[] arguments = parameters is [] ? [] : ParseWithDefaults(body);
            if (arguments.Length != parameters.Length || parameters.Where((parameter, i) => parameter.Required && arguments[i] is null).Any())
                throw new Refusal(BaseErrorCodes.REQUEST_PARSE, ServiceErrorType.RequestParameters);

            return handler.Method.Invoke(handler.Target, BindingFlags.DoNotWrapExceptions, null, [call, .. arguments], null);
        }

        /// <summary>An argument that the client leaves out takes the handler's default, where the handler has one.</summary>
        private object?[] ParseWithDefaults(byte[] body) =>
            [.. Parse(body).Select((argument, i) => argument is null && i < declared.Length && declared[i].HasDefaultValue ? DefaultOf(declared[i]) : argument)];

        // A struct's "= default" comes out of reflection as null.
        private static object? DefaultOf(ParameterInfo parameter) =>
            parameter.DefaultValue ?? (parameter.ParameterType.IsValueType ? Activator.CreateInstance(parameter.ParameterType) : null);

        private object?[] Parse(byte[] body)
        {
            try
            {
                using var parser = Parser.GetFactory(ContentFormat.Json);
                parser.Deserialize(Wire.Version, body);
                return parser.To([.. parameters.Select(parameter => parameter.Type)]) ?? [];
            }
            catch (Exception)
            {
                // Records throw all kinds of exceptions at text that is not theirs.
                return [];
            }
        }
    }
}
