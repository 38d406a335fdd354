using Tavesh.Serialization;

namespace Tavesh.Results;

public interface IResult<TError> where TError : struct, Enum
{
    ResultError<TError>? Error { get; set; }
}

/// <summary>A result in which the backend may report a refusal although the call succeeded. Error kind 0 means no error.</summary>
public abstract class Result<TResult, TErrorEnum> : Serializable, IResult<TErrorEnum> where TResult : new() where TErrorEnum : struct, Enum
{
    public static readonly TResult Empty = new();

    protected Result() { }

    protected Result(TErrorEnum type, string? message) => SetError(type, message);

    public ResultError<TErrorEnum>? Error { get; set; }

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(Error))]
    public bool HasError => Error?.Is(default) == false;

    public void SetError(TErrorEnum type, string? message = null) =>
        Error = type.Equals(default(TErrorEnum)) ? null : new(type, string.IsNullOrEmpty(message) ? type.ToString() : message);

    public override void Serialize(Builder builder) => builder.Write("error", Error);

    public override void Deserialize(Parser parser) => Error = parser.Read<ResultError<TErrorEnum>>("error");
}
