using Tavesh.Tracing;

namespace Tavesh.Diagnostics.Descriptors;

/// <summary>The working form of a trace descriptor, with named switches and compiled exclusions.</summary>
public sealed class TraceDescriptorEx : TraceDescriptor
{
    private const string QAKey = "isqa";
    private const string ServiceCallKey = "diagnostics.logServiceCall";
    private const string ServiceResponseKey = "diagnostics.logServiceResponse";
    private const string StackTraceKey = "diagnostics.debugStackTrace";
    private const string SDKKey = "diagnostics.debugSDK";
    private const string FileKey = "diagnostics.file.enabled";
    private const string ConsoleKey = "diagnostics.console.enabled";
    private const int SubKeyCount = 3;

    // Per excluded client action, the sub-keys under which its events still pass, or null if none do.
    // An empty sub-key matches anything, and one that no rule has set matches only null.
    private readonly Dictionary<string, string?[]?> exclusions = [];

    public TraceDescriptorEx() : base("default", true, false, null, new CustomTable()) { }

    public TraceDescriptorEx(TraceDescriptor traceDescriptor)
    {
        (Enabled, DebugEnabled, Profile) = (traceDescriptor.Enabled, traceDescriptor.DebugEnabled, traceDescriptor.Profile ?? new());
        foreach (var rule in traceDescriptor.Rules ?? new())
        {
            if (rule is { Mode: TraceRuleMode.Action, Action: TraceRuleAction.Exclude })
                ParseExcludeFilter(rule);
        }
    }

    public static bool IsDebugForced { get; private set; }

    public override bool DebugEnabled => base.DebugEnabled || IsDebugForced;

    public bool TracingEnabled => Enabled;

    public bool LogServiceCall => IsOn(ServiceCallKey);

    public bool LogServiceResponse => IsOn(ServiceResponseKey);

    public bool DebugStackTrace => IsOn(StackTraceKey);

    public bool DebugSDK => IsOn(SDKKey);

    public bool FileEnabled => IsOn(FileKey);

    public bool ConsoleEnabled => IsOn(ConsoleKey);

    public bool IsQADescriptor => IsOn(QAKey);

    public TimeSpan FileRemoveOlder =>
        Profile?.GetTimeSpan("diagnostics.file.removeOlder", LogFiles.DefaultLifetime) ?? LogFiles.DefaultLifetime;

    /// <summary>Makes every descriptor of the process report <see cref="DebugEnabled"/>.</summary>
    public static void ForceDebug(bool force) => IsDebugForced = force;

    /// <summary>The only kind of descriptor that the log writer accepts in place of its built-in one.</summary>
    public static TraceDescriptorEx CreateQA(bool tracingEnabled, bool debugEnabled, bool fileEnabled, bool logServiceCall,
        bool logServiceCallResponse, bool consoleEnabled) =>
        new(new TraceDescriptor("k", tracingEnabled, debugEnabled, null, new CustomTable
        {
            [QAKey] = true,
            [ServiceCallKey] = logServiceCall,
            [ServiceResponseKey] = logServiceCallResponse,
            [FileKey] = fileEnabled,
            [ConsoleKey] = consoleEnabled,
        }));

    public bool IsAllowedTrace(ClientLogMessage? msg, ClientTraceEvent evt)
    {
        if (evt.Action_Value is not { } action || !exclusions.TryGetValue(action, out var passing))
            return true;
        return passing is not null && Matches(passing[0], evt.St1_Value) && Matches(passing[1], evt.St2_Value) && Matches(passing[2], evt.St3_Value);

        static bool Matches(string? filter, string? value) => filter is "" || string.Equals(filter, value, StringComparison.OrdinalIgnoreCase);
    }

    internal static TraceDescriptorEx CreateBuiltIn() =>
        new(new TraceDescriptor("qa", true, true, null, new CustomTable
        {
            [StackTraceKey] = false,
            [ServiceResponseKey] = true,
            [ServiceCallKey] = true,
            [SDKKey] = true,
            [FileKey] = true,
            [ConsoleKey] = true,
        }));

    private void ParseExcludeFilter(TraceRule rule)
    {
        if (rule.Value?.Split('|') is not [{ Length: > 0 } action, .. var subKeys])
            return;

        exclusions.TryAdd(action, null);
        if (subKeys.Length > 0)
            Array.Copy(subKeys, exclusions[action] ??= new string?[SubKeyCount], Math.Min(subKeys.Length, SubKeyCount));
    }

    private bool IsOn(string key) => Profile?.GetBoolean(key) ?? false;
}
