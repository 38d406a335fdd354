using System.Globalization;

namespace Tavesh.Collections;

/// <summary>Header names and values, with what the header tables share: typed reading and the text forms.</summary>
public abstract class HeaderMap() : Dictionary<string, string?>(10, StringComparer.OrdinalIgnoreCase)
{
    public const string REQUEST_ID = "RQ";
    public const string CONTENT_ENCODING = "CE";
    public const string PROTOCOL_VERSION = "PV";
    public const string CRYPTO_KEY = "CK";
    public const string GZIP_SEND = "GS";
    public const string SERVICE_METHOD = "MN";
    public const string ROOM_ID = "RI";
    public const string TIME = "TI";
    public const string DURATION = "DU";
    public const string SESSION_ID = "SI";
    public const string LAST_EVENT_ID = "LE";
    public const string COMET_ID = "CI";
    public const string COMET_REGISTER = "CR";
    public const string COMET_TIMEOUT = "CT";

    protected const int KeyLength = 2;

    /// <summary>A missing header reads as null.</summary>
    public new string? this[string name]
    {
        get => TryGetValue(name, out string? value) ? value : null;
        set => base[name] = value;
    }

    public long RequestID { get => GetInt64(REQUEST_ID, 0); set => Set(REQUEST_ID, value); }
    public ContentFormat ContentFormat { get => (ContentFormat)GetInt32(CONTENT_ENCODING, 0); set => Set(CONTENT_ENCODING, (int)value); }
    public int Version { get => GetInt32(PROTOCOL_VERSION, 0); set => Set(PROTOCOL_VERSION, value); }
    public string? CryptoKey { get => this[CRYPTO_KEY]; set => this[CRYPTO_KEY] = value; }
    public bool GZip { get => this[GZIP_SEND] == "1"; set => SetOrRemove(GZIP_SEND, value ? "1" : null); }
    public string? ServiceMethod { get => this[SERVICE_METHOD]; set => this[SERVICE_METHOD] = value; }
    public Identifier RoomID { get => Identifier.Parse(this[ROOM_ID], false); set => this[ROOM_ID] = value.ToString(); }
    public string? SessionID { get => this[SESSION_ID]; set => this[SESSION_ID] = value; }
    public int LastReadEventID { get => GetInt32(LAST_EVENT_ID, 0); set => Set(LAST_EVENT_ID, value); }
    public string? CometID { get => this[COMET_ID]; set => this[COMET_ID] = value; }
    public int CometTimeout { get => GetInt32(COMET_TIMEOUT, 0); set => Set(COMET_TIMEOUT, value); }

    /// <summary>True unless a peer says otherwise; it cannot be switched off from here.</summary>
    public bool CometRegister { get => this[COMET_REGISTER] is null or "1"; set => Raise(COMET_REGISTER, value); }

    public DateTime Time
    {
        get => DateTimeUtil.FromMain(GetInt64(TIME, 0));
        set => Set(TIME, DateTimeUtil.SubtractMainMilliseconds(value));
    }

    public int ContentLength { get => GetInt32("Content-Length", 0); set => Set("Content-Length", value); }
    public string? ContentType { get => this["Content-Type"]; set => SetIfGiven("Content-Type", value); }
    public string? ContentEncoding { get => this["Content-Encoding"]; set => SetIfGiven("Content-Encoding", value); }
    public string? AcceptEncoding { get => this["Accept-Encoding"]; set => SetOrRemove("Accept-Encoding", value); }
    public string? CacheControl { get => this["Cache-Control"]; set => this["Cache-Control"] = value; }
    public bool KeepAlive { get => GetBoolean("Keep-Alive", false); set => this["Keep-Alive"] = value.ToString(); }
    public int ConnectionLeaseTimeout { get => GetInt32("ConnectionLeaseTimeout", -1); set => Set("ConnectionLeaseTimeout", value); }
    public string? UserAgent { get => this["User-Agent"]; set => SetIfGiven("User-Agent", RemoveNonAsciiChars(value)); }

    public static string? RemoveNonAsciiChars(string? value) =>
        value.AsSpan().ContainsAnyExceptInRange(' ', '~') ? string.Concat(value!.Select(c => c is >= ' ' and <= '~' ? c : 'X')) : value;

    public string? GetString(string name, bool decode = false) => decode ? NetUtil.UrlDecode(this[name]) : this[name];

    public long GetInt64(string name, long defaultValue) => GetNumber(name, defaultValue);

    public int GetInt32(string name, int defaultValue) => GetNumber(name, defaultValue);

    public short GetInt16(string name, short defaultValue) => GetNumber(name, defaultValue);

    public bool GetBoolean(string name, bool defaultValue) =>
        this[name] is { } value ? value == "1" || value.Equals("true", StringComparison.OrdinalIgnoreCase) : defaultValue;

    public DateTime GetDateTime(string name, DateTime defaultValue, bool decode)
    {
        string? text = GetString(name, decode);
        if (long.TryParse(text, CultureInfo.InvariantCulture, out long milliseconds))
            return DateTimeUtil.FromMain(milliseconds);
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, out DateTime time) ? time : defaultValue;
    }

    /// <summary>The two-letter headers as they travel. Values are not escaped.</summary>
    public string ToHeaderString() =>
        string.Join('|', this.Where(header => header.Key.Length == KeyLength).Select(header => header.Key + header.Value));

    public void WriteTo(BinaryStream s, byte[]? closer) => s.WriteString(ToHeaderString(), closer);

    public string ToQueryString(char separator = '&') => string.Join(separator, this.Select(header => $"{header.Key}={header.Value}"));

    /// <summary>Merges a URL query, "?" included. A query without pairs is stored under the empty name.</summary>
    public void InsertUriQuery(string? query)
    {
        if (!string.IsNullOrEmpty(query) && InsertPairs(query, 1) == 1)
            AddDecoded("", query[1..]);
    }

    /// <summary>Headers that describe one HTTP hop, and are not carried from table to table.</summary>
    protected static bool IsHopHeader(string name) =>
        name is "Content-Length" or "Cache-Control" or "Date" or "Server" or "Access-Control-Allow-Origin";

    protected static string? ToText(object value, bool removeNonAsciiChars, bool decode)
    {
        string? text = Convert.ToString(value, CultureInfo.InvariantCulture);
        if (removeNonAsciiChars)
            text = RemoveNonAsciiChars(text);
        return decode ? NetUtil.UrlDecode(text) : text;
    }

    protected abstract void AddDecoded(string name, string value);

    /// <returns>Where the "name=value" pairs ended.</returns>
    protected int InsertPairs(string text, int start)
    {
        while (start < text.Length && text.IndexOf('=', start) is >= 0 and int equals)
        {
            int end = text.IndexOf('&', equals) is >= 0 and int separator ? separator : text.Length;
            AddDecoded(text[start..equals], text[(equals + 1)..end]);
            start = end + 1;
        }
        return start;
    }

    protected void Set(string name, long value) => this[name] = value.ToString(CultureInfo.InvariantCulture);

    protected void Raise(string flag, bool value) => SetIfGiven(flag, value ? "1" : null);

    protected void SetIfGiven(string name, string? value)
    {
        if (value is not null)
            this[name] = value;
    }

    protected void SetOrRemove(string name, string? value)
    {
        if (value is null)
            Remove(name);
        else
            this[name] = value;
    }

    private T GetNumber<T>(string name, T defaultValue) where T : struct, IParsable<T> =>
        T.TryParse(this[name], CultureInfo.InvariantCulture, out T value) ? value : defaultValue;
}
