/*
 * Carries one call's headers as a string table, with the transport's options and timings held next
 * to it. Typed properties such as StatusCode and Duration read and write entries of the table,
 * while the time-out, the flags and the timestamps are ordinary members and so do not turn up
 * among the entries. Headers arrive through Add and the InsertRange overloads, from pairs, from a
 * NameValueCollection or from one packed string. For reuse, ClearPartial drops the state of the
 * last call only, whereas Clear also empties the table and restores the options.
 */
using System.Collections.Specialized;
using System.Globalization;
using System.Net;

namespace Tavesh.Collections;

/// <summary>The headers of one request or response, and beside them the transport's options for it, which are never sent.</summary>
public class HeaderTable : HeaderMap
{
    public const string HANDLER_NAME = "HN";
    public const string STATUS_CODE = "SC";
    public const string SESSION_TIMEOUT = "SO";

    /// <summary>
    /// One mutable instance shared by all its users, so treat it as read-only: a header added here
    /// would show up for everyone.
    /// </summary>
    public static readonly HeaderTable Empty = [];

    private int timeoutMillis = NetUtil.DEFAULT_TIMEOUT;

    public HeaderTable() { }

    public HeaderTable(HeaderTable header, bool removeNonAsciiChars = false, bool decode = false)
    {
        // Only the lasting options are copied; timestamps, the time-out override and the expected
        // refusals belong to the source's own call and start afresh here.
        GZipEnabled = header.GZipEnabled;
        RepeatIfFails = header.RepeatIfFails;
        AllowAutoRedirect = header.AllowAutoRedirect;
        timeoutMillis = header.timeoutMillis;
        InsertRange(header, removeNonAsciiChars, decode);
    }

    public HeaderTable(NameValueCollection c, bool removeNonAsciiChars, bool decode, HashSet<string>? excludeKeys) =>
        InsertRange(c, removeNonAsciiChars, decode, excludeKeys);

    public HeaderTable(string? contentType, int timeoutMillis, bool repeatIfFails) : this(ContentFormat.Unknown, timeoutMillis, repeatIfFails)
    {
        // The chained constructor has already set the octet-stream type, which therefore remains
        // when contentType is null or empty.
        if (!string.IsNullOrEmpty(contentType))
            ContentType = contentType;
    }

    public HeaderTable(ContentFormat format, int timeoutMillis, bool repeatIfFails)
    {
        this.timeoutMillis = timeoutMillis;
        RepeatIfFails = repeatIfFails;
        ContentFormat = format;
        ContentType = format == ContentFormat.Json ? NetUtil.CT_APP_JSON : NetUtil.CT_OCTET_STREAM;
    }

    /// <summary>
    /// Stored as whole seconds with the fraction cut off, so 90.7 seconds reads back as 90.
    /// </summary>
    public TimeSpan Duration { get => TimeSpan.FromSeconds(GetInt32(DURATION, 0)); set => Set(DURATION, (long)value.TotalSeconds); }
    public string? HandlerName { get => this[HANDLER_NAME]; set => this[HANDLER_NAME] = value; }
    public int SessionTimeout { get => GetInt32(SESSION_TIMEOUT, 0); set => Set(SESSION_TIMEOUT, value); }
    public string? RefererUserAgent { get => this["UA"]; set => SetIfGiven("UA", value); }
    public string? IpAddress { get => this["IP"]; set => SetIfGiven("IP", value); }

    public HttpStatusCode StatusCode
    {
        get => ContainsKey(STATUS_CODE) ? (HttpStatusCode)GetInt32(STATUS_CODE, 0) : HttpStatusCode.OK;
        set => Set(STATUS_CODE, (int)value);
    }

    /// <summary>What logs and statistics call the request.</summary>
    public string? CallName => string.IsNullOrEmpty(ServiceMethod) ? HandlerName : ServiceMethod;

    public bool GZipEnabled { get; set; } = true;
    public bool RepeatIfFails { get; set; } = true;
    public bool AllowAutoRedirect { get; set; } = true;
    /// <summary>
    /// A value below 1 selects the default, so setting 0 or -1 stores 20000.
    /// </summary>
    public int TimeoutMillis { get => timeoutMillis; set => timeoutMillis = value < 1 ? NetUtil.DEFAULT_TIMEOUT : value; }

    /// <summary>When positive, replaces the configured request time-out for this call.</summary>
    public int TimeoutMilisOverride { get; set; }
    public bool SynchronousInvoke { get; set; }
    public bool ErrorHandlingDisabled { get; set; }

    /// <summary>
    /// The backend's refusals that the caller takes as an outcome it acts on, as a room that the backend no longer has: they are logged as
    /// warnings, not as errors. Null while none.
    /// </summary>
    public IReadOnlySet<string>? ExpectedRefusals { get; set; }
    public int RetryCount => 2;
    public DateTime SendStartTime { get; set; }
    public DateTime SendEndTime { get; set; }
    public DateTime ReceiveEndTime { get; set; }

    /// <summary>
    /// Hides the inherited method so that plain string pairs also go through the overload below,
    /// which skips nulls. Hiding is not overriding: a call through a variable of the base type does
    /// not come here.
    /// </summary>
    public new void Add(string? name, string? value) => Add(name, value, false, false);

    public void Add(string? name, object? value, bool removeNonAsciiChars = false, bool decode = false)
    {
        // A null value leaves an existing header as it is and does not remove it. Assigning
        // through the indexer lets a repeated name overwrite the earlier value.
        if (name is not null && value is not null)
            this[name] = ToText(value, removeNonAsciiChars, decode);
    }

    public void InsertRange(IEnumerable<KeyValuePair<string, string?>>? headers, bool removeNonAsciiChars, bool decode)
    {
        foreach (var (name, value) in headers ?? [])
        {
            if (!IsHopHeader(name))
                Add(name, value, removeNonAsciiChars, decode);
        }
    }

    public void InsertRange(NameValueCollection? c, bool removeNonAsciiChars, bool decode, HashSet<string>? excludeKeys)
    {
        // With a null collection the comparison with a null count is false, so the loop does not
        // run.
        for (int i = 0; i < c?.Count; i++)
        {
            // Entries without a key are skipped. Get joins several values of one key with commas,
            // so they become a single header.
            if (c.GetKey(i) is { } name && excludeKeys?.Contains(name) != true)
                Add(name, c.Get(i), removeNonAsciiChars, decode);
        }
    }

    /// <summary>Merges a header string such as "RQ12|GS1".</summary>
    /// <exception cref="ArgumentOutOfRangeException">A segment is shorter than a key.</exception>
    public void InsertRange(string? headers)
    {
        if (string.IsNullOrEmpty(headers))
            return;

        // With two-character keys, "SC404|SO30" sets SC to "404" and SO to "30". A value cannot
        // contain '|', and a segment as long as the key gives an empty value. Segments ahead of
        // one that is too short are already stored when the exception is thrown.
        foreach (Range range in headers.AsSpan().Split('|'))
        {
            ReadOnlySpan<char> segment = headers.AsSpan(range);
            this[segment[..KeyLength].ToString()] = segment[KeyLength..].ToString();
        }
    }

    public DateTime GetDateTime(string name) =>
        DateTime.TryParse(this[name], CultureInfo.InvariantCulture, out DateTime time) ? time : DateTime.MinValue;

    public new void Clear()
    {
        base.Clear();
        Setter();
        ClearPartial();
    }

    /// <summary>Forgets what belongs to one call; the headers stay.</summary>
    public void ClearPartial()
    {
        SendStartTime = SendEndTime = ReceiveEndTime = DateTime.MinValue;
        TimeoutMilisOverride = 0;
        SynchronousInvoke = ErrorHandlingDisabled = false;
        ExpectedRefusals = null;
    }

    /// <summary>Restores the transport options.</summary>
    public void Setter()
    {
        GZipEnabled = RepeatIfFails = AllowAutoRedirect = true;
        timeoutMillis = NetUtil.DEFAULT_TIMEOUT;
    }

    /// <summary>
    /// The named argument picks the overload with the decode option; the two-string Add would pass
    /// false for it.
    /// </summary>
    protected override void AddDecoded(string name, string value) => Add(name, value, decode: true);
}
