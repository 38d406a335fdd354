using System.Collections;
using System.Globalization;
using Tavesh.Serialization;
using Concurrent = System.Collections.Concurrent;

namespace Tavesh.Utilities;

/// <summary>The questions about types that the readers ask for every field. Answers that cost a walk over the hierarchy are cached.</summary>
public static class TypeUtil
{
    private static readonly Concurrent.ConcurrentDictionary<Type, Type> cacheListValues = NewCache<Type, Type>("fw-type_listValues");
    private static readonly Concurrent.ConcurrentDictionary<Type, Type?> cacheDictionaryKeys = NewCache<Type, Type?>("fw-type_dicKeys");
    private static readonly Concurrent.ConcurrentDictionary<Type, Type?> cacheDictionaryValues = NewCache<Type, Type?>("fw-type_dicValues");
    private static readonly Concurrent.ConcurrentDictionary<(Type, Type), bool> cacheSubClass = NewCache<(Type, Type), bool>("fw-type_subClass");
    private static readonly Concurrent.ConcurrentDictionary<Type, bool> cacheConvertible = NewCache<Type, bool>("fw-type_convertible");
    private static readonly Concurrent.ConcurrentDictionary<Type, bool> cacheSerializable = NewCache<Type, bool>("fw-type_serializable");
    private static readonly Concurrent.ConcurrentDictionary<Type, TypeCode> cacheEnumUnderlingTypes =
        NewCache<Type, TypeCode>("fw-type_enumUnderlingTypes");

    public static Type GetTypeOfListValue(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return cacheListValues.GetOrAdd(type, static list => list.GetElementType()
            ?? ArgumentsOf(list, typeof(ICollection<>))?[0]
            ?? throw new ArgumentException($"Invalid list type: '{list.FullName}'"));
    }

    /// <summary>Null for a map that is not generic.</summary>
    public static Type? GetTypeOfDictionaryKey(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return cacheDictionaryKeys.GetOrAdd(type, static map => MapArguments(map)?[0]);
    }

    /// <inheritdoc cref="GetTypeOfDictionaryKey"/>
    public static Type? GetTypeOfDictionaryValue(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return cacheDictionaryValues.GetOrAdd(type, static map => MapArguments(map)?[1]);
    }

    /// <summary>Whether <paramref name="type"/> derives from or implements <paramref name="subType"/>, which may be an open generic.</summary>
    public static bool IsSubclass(Type? type, Type? subType, bool ifEquals = false)
    {
        if (type is null || subType is null)
            return false;
        if (type == subType)
            return ifEquals;

        return cacheSubClass.GetOrAdd((type, subType), static ((Type Derived, Type Base) pair) =>
            Lineage(pair.Derived).Any(ancestor => ancestor == pair.Base || IsFormOf(ancestor, pair.Base)));
    }

    public static bool IsEnum(Type? type) => type is { IsEnum: true };

    /// <summary>Whether the general conversion handles the type: a number, a flag, a character, a date, a text or an enumeration.</summary>
    public static bool IsConvertible(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return cacheConvertible.GetOrAdd(type, static type => Type.GetTypeCode(type) >= TypeCode.Boolean);
    }

    public static bool IsSerializable(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return cacheSerializable.GetOrAdd(type, static type => type.IsAssignableTo(typeof(ISerializable)));
    }

    public static bool IsEnumOrSerializable(Type type) => IsEnum(type) || IsSerializable(type);

    public static bool IsElementary(Type? t) =>
        t is null
            || t.IsArray || t.IsAssignableFrom(typeof(IList)) || t.IsAssignableFrom(typeof(IDictionary)) || (!t.IsEnum && IsConvertible(t));

    /// <summary>The member's number, boxed as its underlying type.</summary>
    public static object ConvertEnumValue(Enum @enum)
    {
        ArgumentNullException.ThrowIfNull(@enum, nameof(@enum));
        TypeCode underlying = cacheEnumUnderlingTypes.GetOrAdd(@enum.GetType(), static type => Type.GetTypeCode(Enum.GetUnderlyingType(type)));
        return underlying is (TypeCode.Byte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64) and var code
            ? Convert.ChangeType(@enum, code, CultureInfo.InvariantCulture)
            : throw new NotSupportedException($"Not supported enum underline type for '{@enum.GetType().FullName}'");
    }

    private static Type[]? MapArguments(Type type) => ArgumentsOf(type, typeof(IDictionary<,>))
        ?? (type.IsAssignableTo(typeof(IDictionary)) ? null : throw new ArgumentException($"Invalid dictionary type: '{type.FullName}'"));

    private static Type[]? ArgumentsOf(Type type, Type definition) =>
        Lineage(type).FirstOrDefault(ancestor => IsFormOf(ancestor, definition))?.GetGenericArguments();

    private static bool IsFormOf(Type type, Type definition) => type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    private static IEnumerable<Type> Lineage(Type type)
    {
        for (Type? current = type; current is not null; current = current.BaseType)
            yield return current;
        foreach (Type contract in type.GetInterfaces())
            yield return contract;
    }

    private static Concurrent.ConcurrentDictionary<TKey, TValue> NewCache<TKey, TValue>(string key) where TKey : notnull
    {
        Concurrent.ConcurrentDictionary<TKey, TValue> cache = new();
        CacheUtil.Add(key, cache);
        return cache;
    }
}
