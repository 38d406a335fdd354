using System.Text;

namespace Tavesh.Serialization.Json;

/// <summary>
/// Reads JSON in one forward pass. Properties are asked for in the order in which they were written: when the next one has another
/// name, the one asked for was left out and reads as its default. Integers, booleans and characters are never left out, so there
/// another name is an error. An extra or reordered property therefore gives defaults, and then an error.
/// </summary>
public sealed partial class JsonParser() : Parser(ContentFormat.Json)
{
    private StringBuffer input = new(4096);
    private StringBuffer scratch = new(1024);

    /// <summary>A name that has been read and not yet asked for; the cursor is at its value.</summary>
    private ReadOnlyMemory<char>? pendingName;

    public override int Capacity
    {
        get => input.Capacity;
        set => throw ExceptionUtil.CreateNotSupported(this);
    }

    public override long Position => Capacity == 0 ? -1 : input.Position;

    public override void Reset()
    {
        base.Reset();
        input.Clear();
        pendingName = null;
    }

    public override void Free()
    {
        input = new StringBuffer();
        scratch = new StringBuffer();
    }

    public override void Deserialize(int version, byte[]? value, CustomTable? parameters = null, int offset = 0, int count = 0)
    {
        Begin(version, parameters);
        input.Set(Encoding.UTF8, value, offset, count == 0 && value is not null ? value.Length - offset : count);
    }

    public override void Deserialize(int version, BinaryStream? value, CustomTable? parameters = null)
    {
        Begin(version, parameters);
        input.Set(value);
    }

    public override void Deserialize(int version, string? value, CustomTable? parameters = null)
    {
        Begin(version, parameters);
        input.Set(value);
    }

    public override T? To<T>() where T : default => input.Length == 0 ? default : ParseValue<T>();

    public override Collection<T>? ToCollection<T>() => ParseCollection<T>(null, new Site("ParseList<>", typeof(Collection<T>)));

    public override object?[]? To(Type?[]? types) => input.Length == 0 || ParseNullOrUndefined() ? null : ParseArguments(types ?? []);

    /// <inheritdoc/>
    /// <remarks>It does not see a name that an ordered read has left pending, so a record must not mix the two styles.</remarks>
    public override string? ReadProperty()
    {
        int start = input.Position;
        Move(',');
        string? name = ParseName()?.ToString();
        input.Position = start;
        return name;
    }

    public override long ReadInt64(string? name) => Require(name) ? ParseInteger<long>() : 0;

    public override int ReadInt32(string? name) => Require(name) ? ParseInteger<int>() : 0;

    public override short ReadInt16(string? name) => Require(name) ? ParseInteger<short>() : default;

    public override byte ReadByte(string? name) => Require(name) ? ParseInteger<byte>() : default;

    public override bool ReadBoolean(string? name) => Require(name) && ParseBoolean();

    public override char ReadChar(string? name) => Require(name) ? ParseChar() : default;

    public override double ReadDouble(string? name) => Find(name) ? ParseReal<double>() : double.NaN;

    public override float ReadSingle(string? name) => Find(name) ? ParseReal<float>() : float.NaN;

    public override string? ReadString(string? name, bool intern = false)
    {
        string? text = Find(name) ? ParseString() : null;
        return intern ? StringUtil.Intern(text) : text;
    }

    public override byte[]? ReadBytes(string? name) => Find(name) ? ParseBytes() : null;

    public override object ReadEnum(Type type, string? name) => Find(name) ? ParseEnum(type) : TypeShape.Of(type).FirstMember;

    public override DateTime ReadDateTime(string? name) => Find(name) ? DateTimeUtil.FromMainTime(ParseInteger<long>()) : DateTime.MinValue;

    public override TimeSpan ReadTimeSpan(string? name) => Find(name) ? ParseTimeSpan() : TimeSpan.Zero;

    public override Identifier ReadIdentifier(string? name) => Find(name) ? ParseIdentifier() : new Identifier(Identifier.UndefinedNumber);

    public override Unknown ReadUnknown(string? name) => Find(name) ? ParseUnknown() : Unknown.Empty;

    public override T? Read<T>(string? name) where T : default => Find(name) ? ParseValue<T>() : default;

    public override CustomTable? ReadTable(string? name, CustomTable? instance = null) => Find(name) ? ParseTable(instance) : null;

    public override CustomList? ReadCustomList(string? name, CustomList? instance = null) => Find(name) ? ParseCustomList(instance) : null;

    public override Collection<T>? ReadCollection<T>(string? name, Collection<T>? instance = null) =>
        Find(name) ? ParseCollection(instance, new Site("ReadCollectionType", typeof(Collection<T>), name)) : null;

    public override HashSet<TValue>? ReadSet<TValue>(string? name)
    {
        var site = new Site("ReadSet", typeof(HashSet<TValue>), name);
        if (!Find(name) || !Open(Brackets, site))
            return null;

        var set = new HashSet<TValue>();
        while (NextItem(Brackets, site, isFirst: set.Count == 0))
            set.Add(ParseValue<TValue>());
        return set;
    }

    public override object?[]? ReadArray(string? name, Type?[]? types)
    {
        var site = new Site("ReadArray", null, name);
        if (!Find(name) || !Open(Brackets, site))
            return null;

        object?[]? values = types is null or [] ? null : new object?[types.Length];
        for (int i = 0; NextItem(Brackets, site, isFirst: i == 0); i++)
            ParseSlot(types, values, i);
        return values;
    }

    private protected override bool ReadPairs<TKey, TValue>(string? name, Action<TKey, TValue> add, Type tableType, string method)
    {
        var site = new Site(method, tableType, name);
        if (!Find(name) || !Open(Braces, site))
            return false;

        RequireTextKeys(typeof(TKey));
        for (bool isFirst = true; NextItem(Braces, site, isFirst); isFirst = false)
            add((TKey)(object)ParseName()?.ToString()!, ParseValue<TValue>());
        return true;
    }

    /// <summary>Moves to the value of the next property if it has this name; otherwise that property waits for a later read.</summary>
    private bool Find(string? name)
    {
        if (pendingName is null)
        {
            if (Peek() is '}' or ']')
                return false;
            Move(',');
            pendingName = ParseName();
        }

        if (pendingName is not { Span: var next } || !(next.SequenceEqual(name) || next.Equals(name, StringComparison.OrdinalIgnoreCase)))
            return false;

        pendingName = null;
        return true;
    }

    /// <summary>As <see cref="Find"/>, but only the end of the object excuses a missing property.</summary>
    private bool Require(string? name)
    {
        if (Find(name))
            return true;
        if (pendingName is null && Peek() is '}' or ']')
            return false;
        throw new Site("ParseProperty", null, name).Error(this, "Not found property '{0}' (read '{1}').", name, pendingName?.ToString());
    }

    /// <summary>Where an error is reported to have happened.</summary>
    private readonly record struct Site(string Method, Type? Type = null, string? Property = null)
    {
        public SerializationException Error(Parser parser, string format, params object?[] args) =>
            SerializationException.Create(parser, Type, Method, Property, format, args);
    }
}
