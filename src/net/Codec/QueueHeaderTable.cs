using System.Collections.Specialized;
using System.Globalization;

namespace Tavesh.Collections;

/// <summary>The headers of a queued request, under two-letter keys or the long "X-" names of the legacy protocol.</summary>
public sealed class QueueHeaderTable : HeaderMap
{
    public const string REQUEST_TOKEN = "RT";
    public const string CRYPTO_ACCEPT = "CA";
    public const string GZIP_ACCEPT = "GA";
    public const string SESSION_TIMEOUT = "ST";
    public const string SERVER_ID = "SE";
    public const string USER_ID_OLD = "US";
    public const string USER_ID = "UI";
    public const string USER_IP = "IP";

    private const int LegacyDataVersion = 30002;

    public static readonly HeaderTable Empty = [];

    private static readonly Dictionary<string, string> legacyNames = new(StringComparer.OrdinalIgnoreCase)
    {
        [PROTOCOL_VERSION] = "X-TV", [REQUEST_ID] = "X-TRID", [CRYPTO_KEY] = "X-TCK", [GZIP_SEND] = "X-TZS", [GZIP_ACCEPT] = "X-TZA",
        [SESSION_ID] = "X-TSID", [SESSION_TIMEOUT] = "X-TSIDEI", [LAST_EVENT_ID] = "X-TLREID", [ROOM_ID] = "X-TARID",
        [COMET_ID] = "X-TCID", [COMET_REGISTER] = "X-TRC", [COMET_TIMEOUT] = "X-TCT", [SERVER_ID] = "X-TRSID", [USER_ID_OLD] = "X-TUID",
    };

    private static readonly Dictionary<string, string> keysByLegacyName = legacyNames.ToDictionary(pair => pair.Value, pair => pair.Key);

    private bool requestAsync;

    public QueueHeaderTable() { }

    public QueueHeaderTable(NameValueCollection c, bool removeNonAsciiChars, bool decode) => InsertUriQuery(c, removeNonAsciiChars, decode);

    public QueueHeaderTable(int timeoutSeconds, string? contentType, bool repeatIfFails)
        : this(ContentFormat.Unknown, timeoutSeconds, contentType, repeatIfFails) { }

    public QueueHeaderTable(ContentFormat format, int timeoutSeconds, string? contentType, bool repeatIfFails)
    {
        (ContentFormat, Timeout, RepeatIfFails) = (format, timeoutSeconds, repeatIfFails);
        ContentType = !string.IsNullOrEmpty(contentType) ? contentType : format switch
        {
            ContentFormat.Binary => "application/x-stream",
            ContentFormat.Json => NetUtil.CT_APP_JSON,
            ContentFormat.UnsafeBinary => NetUtil.CT_OCTET_STREAM,
            _ => null,
        };
    }

    public long RequestToken { get => GetInt64(REQUEST_TOKEN, 0); set => Set(REQUEST_TOKEN, value); }
    public bool CryptoAccepted { get => this[CRYPTO_ACCEPT] == "1"; set => Raise(CRYPTO_ACCEPT, value); }
    public bool GZipAccepted { get => this[GZIP_ACCEPT] == "1"; set => SetOrRemove(GZIP_ACCEPT, value ? "1" : null); }
    public int SessionTimeout { get => GetInt32(SESSION_TIMEOUT, 0); set => Set(SESSION_TIMEOUT, value); }
    public int ServerID { get => GetInt32(SERVER_ID, 0); set => Set(SERVER_ID, value); }
    public bool IsInternal => ContainsKey(SERVER_ID);
    public bool HasVersion => Version > 0;
    public string? RefererUserAgent { get => this["X-UA"]; set => SetIfGiven("X-UA", value); }
    public string? IP { get => this["X-TIP"]; set => SetIfGiven("X-TIP", value); }
    public bool AllowAutoRedirect { get => GetBoolean("AllowAutoRedirect", false); set => Set("AllowAutoRedirect", value ? 1 : 0); }

    /// <summary>Written in milliseconds and read in seconds, on purpose.</summary>
    public TimeSpan Duration { get => TimeSpan.FromSeconds(GetInt32(DURATION, 0)); set => Set(DURATION, (long)value.TotalMilliseconds); }

    public long UserID
    {
        get => this[USER_ID] is { } id ? long.Parse(id, CultureInfo.InvariantCulture) : Identifier.Parse(this[USER_ID_OLD], false).Index;
        set => Set(USER_ID, value);
    }

    public Identifier UserID_OLD { set => (this[USER_ID_OLD], UserID) = (value.ToString(), value.Index); }

    public bool GZipEnabled { get; set; } = true;
    public bool RepeatIfFails { get; set; } = true;

    /// <summary>Read in milliseconds, written in seconds.</summary>
    public int Timeout { get; set => field = value < 1 ? NetUtil.DEFAULT_TIMEOUT : value * 1000; } = NetUtil.DEFAULT_TIMEOUT;

    /// <summary>Whether the headers travel under their two-letter keys.</summary>
    public bool MilleniumModel { get => field && Version is < 1 or >= 40000; set; } = true;

    /// <summary>Any write switches it on; only <see cref="Clear"/> switches it off.</summary>
    public bool RequestAsync { get => requestAsync; set => requestAsync = true; }

    public static bool GetRepeatIfFails() => true;

    public static HeaderTable Parse(string? value, bool urlDecode, char[]? separators = null)
    {
        if (string.IsNullOrEmpty(value))
            return Empty;

        var headers = new HeaderTable();
        foreach (string pair in value.Split(separators ?? [';', '&', '|']))
        {
            if (pair.Split('=') is [var name, var text])
                headers.Add(name, text, decode: urlDecode);
        }
        return headers;
    }

    public new void Add(string? name, string? value) => Add(name, value, false, false, true);

    /// <param name="transform">Whether a legacy name is stored under its two-letter key.</param>
    public void Add(string? name, object? value, bool removeNonAsciiChars = false, bool decode = false, bool transform = true)
    {
        if (name is not null && value is not null)
            this[transform ? FromLegacy(name, value) : name] = ToText(value, removeNonAsciiChars, decode);
    }

    public void Insert(HeaderTable headers, bool removeNonAsciiChars, bool decode)
    {
        foreach (var (name, value) in headers.Where(header => !IsHopHeader(header.Key)))
            Add(name, value, removeNonAsciiChars, decode);
    }

    public void InsertUriHeader(NameValueCollection c, bool removeNonAsciiChars, bool decode) => InsertUriQuery(c, removeNonAsciiChars, decode);

    public void InsertUriQuery(NameValueCollection c, bool removeNonAsciiChars, bool decode)
    {
        for (int i = 0; i < c.Count; i++)
            Add(c.GetKey(i), c.Get(i), removeNonAsciiChars, decode);
    }

    public void InsertHeader(string? headers)
    {
        foreach (string segment in (headers ?? "").Split('|').Where(segment => segment.Length >= KeyLength))
            this[segment[..KeyLength]] = segment[KeyLength..];
    }

    /// <returns>Whether the whole body was made of pairs.</returns>
    public bool InsertForm(BinaryStream? stream) => stream?.ToString() is not { } form || InsertPairs(form, 0) >= form.Length;

    /// <summary>Takes over what an answer repeats of its request.</summary>
    public void Fill(HeaderTable headers)
    {
        RequestID = headers.RequestID;
        SetIfGiven(CONTENT_ENCODING, headers[CONTENT_ENCODING]);
        foreach (string key in (string[])[CRYPTO_ACCEPT, GZIP_ACCEPT, SERVICE_METHOD, SESSION_ID, PROTOCOL_VERSION])
            this[key] = headers[key];
        AcceptEncoding = headers.AcceptEncoding;
    }

    /// <returns>The name that a key travels under.</returns>
    public string Transform(string key) => MilleniumModel ? key : legacyNames.GetValueOrDefault(key, key);

    /// <summary>Copies what travels as HTTP headers.</summary>
    public void WriteTo(NameValueCollection c)
    {
        foreach (var (key, value) in this)
        {
            string name = key is CRYPTO_KEY or PROTOCOL_VERSION or SESSION_ID or SERVER_ID or USER_ID_OLD or ROOM_ID ? Transform(key) : key;
            if (name.Length != KeyLength)
                c.Add(name, value);
        }
    }

    public new void Clear()
    {
        base.Clear();
        (MilleniumModel, GZipEnabled, requestAsync) = (true, true, false);
    }

    protected override void AddDecoded(string name, string value) => Add(name, value, decode: true);

    private string FromLegacy(string name, object value)
    {
        string legacyName = name.ToUpperInvariant();
        string[] parts = ToText(value, false, false)!.Split(';');
        switch (legacyName)
        {
            case "X-TV":
                MilleniumModel = false;
                break;
            case "X-TAVESH-DATA":
                RequestID = long.Parse(parts[0], CultureInfo.InvariantCulture);
                if (parts.Length > 1)
                    Version = LegacyDataVersion;
                break;
            case "X-TAVESH-USERDATA":
                SessionID = parts[0];
                if (parts.Length > 1)
                    LastReadEventID = parts[1] == "" ? 0 : int.Parse(parts[1], CultureInfo.InvariantCulture);
                if (parts.Length > 3)
                    SessionTimeout = parts[3] == "" ? 0 : short.Parse(parts[3], CultureInfo.InvariantCulture);
                break;
        }
        return keysByLegacyName.GetValueOrDefault(legacyName, name);
    }
}
