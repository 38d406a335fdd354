/*
 * Holds the headers and the error or result of a call. The base class keeps the result as a plain
 * object and can only write it, choosing the form by its runtime type. ServiceResponse<T> adds a
 * typed view of the same stored value and can read it back.
 */
using Tavesh.Serialization;

namespace Tavesh.Runtime.Services;

/// <summary>The answer to a call: an error or a result. Only the forms that know their result's type can be read.</summary>
public class ServiceResponse : Serializable
{
    public HeaderTable? Headers { get; set; }
    public ServiceError? Error { get; set; }
    public object? Result { get; set; }
    /// <summary>
    /// An error counts too: this tells whether an answer has arrived, not whether the call
    /// succeeded.
    /// </summary>
    public bool HasResult => Result is not null || Error is not null;

    public virtual void Clear() => (Headers, Error, Result) = (null, null, null);

    public override void Serialize(Builder builder)
    {
        builder.Write("error", Error);
        switch (Result)
        {
            case Unknown raw:
                builder.Write("result", raw);
                break;
            case CustomTable table:
                builder.Write("result", table);
                break;
            case CustomList list:
                builder.Write("result", list);
                break;
            case byte[] bytes:
                builder.Write("result", bytes, isObject: true);
                break;
            default:
                // A result that does not implement ISerializable becomes null in this cast and is
                // passed on as null.
                builder.Write("result", Result as ISerializable);
                break;
        }
    }

    public override void Deserialize(Parser parser) => throw ExceptionUtil.CreateNotSupported(this);
}

public class ServiceResponse<T> : ServiceResponse
{
    /// <summary>
    /// Hides the base property but stores in it, so HasResult, Clear and Serialize work on the same
    /// value.
    /// </summary>
    public new T? Result
    {
        // A null result reads as the default, such as 0 for int; a stored value of another type
        // makes the cast throw.
        get => base.Result is null ? default : (T)base.Result;
        set => base.Result = value;
    }

    public override void Deserialize(Parser parser)
    {
        Error = parser.Read<ServiceError>("error");
        Result = parser.Read<T>("result");
    }
}
