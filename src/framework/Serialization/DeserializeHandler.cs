/*
 * Declares a callback that computes a value from a result and a parser.
 */
namespace Tavesh.Serialization;

public delegate TValue DeserializeHandler<in TResult, out TValue>(TResult result, Parser parser);
