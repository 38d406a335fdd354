using System.Collections;

namespace Tavesh.Serialization;

internal enum ValueKind
{
    Unsupported, Untyped, Enum, Scalar, Identifier, Unknown, TimeSpan, Bytes, Array, CustomList, List, CustomTable, Map, Record,
}

/// <summary>What the readers need to know of a requested type, worked out once.</summary>
internal sealed class TypeShape
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, TypeShape> Shapes = new();

    private TypeShape(Type type)
    {
        Type = type;
        Code = Type.GetTypeCode(type);
        Kind = Classify(type);
    }

    public Type Type { get; }
    public TypeCode Code { get; }
    public ValueKind Kind { get; }

    // These are lazy because a list or map type may contain itself.
    public TypeShape Element =>
        field ??= Of(Kind == ValueKind.Map ? TypeUtil.GetTypeOfDictionaryValue(Type)! : TypeUtil.GetTypeOfListValue(Type));
    public TypeShape Key => field ??= Of(TypeUtil.GetTypeOfDictionaryKey(Type)!);

    /// <summary>The enumeration's member with the smallest unsigned value.</summary>
    public object FirstMember => field ??= Enum.GetValues(Type) is { Length: > 0 } members ? members.GetValue(0)! : Enum.ToObject(Type, 0);

    public static TypeShape Of(Type type) => Shapes.GetOrAdd(type, static type => new TypeShape(type));

    public static TypeShape Of<T>() => Cached<T>.Shape;

    public object CreateEmpty() => Activator.CreateInstance(Type, nonPublic: true)!;

    public Array CreateArray(List<object?> items)
    {
        var array = Array.CreateInstance(Element.Type, items.Count);
        for (int i = 0; i < items.Count; i++)
            array.SetValue(items[i], i);
        return array;
    }

    private static ValueKind Classify(Type type) => type switch
    {
        { IsEnum: true } => ValueKind.Enum,
        _ when type == typeof(object) => ValueKind.Untyped,
        _ when Type.GetTypeCode(type) != TypeCode.Object => ValueKind.Scalar,
        _ when type == typeof(Identifier) => ValueKind.Identifier,
        _ when type == typeof(TimeSpan) => ValueKind.TimeSpan,
        _ when type == typeof(byte[]) => ValueKind.Bytes,
        { IsArray: true } => ValueKind.Array,
        _ when type.IsAssignableTo(typeof(Unknown)) => ValueKind.Unknown,
        _ when type.IsAssignableTo(typeof(CustomList)) => ValueKind.CustomList,
        _ when type.IsAssignableTo(typeof(IList)) => ValueKind.List,
        _ when type.IsAssignableTo(typeof(CustomTable)) => ValueKind.CustomTable,
        _ when TypeUtil.IsSubclass(type, typeof(Dictionary<,>), ifEquals: true) => ValueKind.Map,
        _ when type.IsAssignableTo(typeof(ISerializable)) => ValueKind.Record,
        _ => ValueKind.Unsupported,
    };

    private static class Cached<T>
    {
        public static readonly TypeShape Shape = Of(typeof(T));
    }
}
