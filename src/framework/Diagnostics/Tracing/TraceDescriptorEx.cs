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
    private const int FilterCapacity = 10;

    // Client actions kept out of tracing, and for some of them the sub-keys under which their events still pass.
    // Both are filled only while the descriptor is built.
    private HashSet<string>? excludedActions;
    private SyncTable<string, ExcludeFilters>? excludeFilters;

    public TraceDescriptorEx() : base("default", true, false, null, new CustomTable()) { }

    public TraceDescriptorEx(TraceDescriptor traceDescriptor)
    {
        (Enabled, DebugEnabled, Profile) = (traceDescriptor.Enabled, traceDescriptor.DebugEnabled, traceDescriptor.Profile ?? new());
        foreach (var rule in traceDescriptor.Rules ?? new())
        {
            if (rule is not { Mode: TraceRuleMode.Action, Action: TraceRuleAction.Exclude })
                continue;
            try
            {
                ParseExcludeFilter(rule);
            }
            catch (Exception e)
            {
                Logger.WriteError(e, "TraceDescriptorEx");
            }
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
        if (excludedActions is null || evt.Action_Value is not { } action || !excludedActions.Contains(action))
            return true;
        return excludeFilters is not null && excludeFilters.TryGetValue(action, out var filter) && filter.IsAllowedTrace(evt);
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

    /// <summary>Compiles a rule "action|st1|st2|st3"; a later rule for the same action overwrites only the sub-keys it gives.</summary>
    public void ParseExcludeFilter(TraceRule rule)
    {
        if (string.IsNullOrEmpty(rule.Value))
            return;

        excludeFilters ??= new(FilterCapacity, StringComparer.Ordinal);
        excludedActions ??= new(StringComparer.Ordinal);
        string[] parts = rule.Value.Split('|');
        if (parts[0].Length == 0)
            return;

        excludedActions.Add(parts[0]);
        if (parts.Length == 1)
            return;

        if (!excludeFilters.TryGetValue(parts[0], out var filter))
            excludeFilters[parts[0]] = filter = new ExcludeFilters();
        filter.St1 = parts[1];
        if (parts.Length > 2)
            filter.St2 = parts[2];
        if (parts.Length > 3)
            filter.St3 = parts[3];
    }

    private bool IsOn(string key) => Profile?.GetBoolean(key) ?? false;

    /// <summary>The sub-keys under which events of an excluded client action still pass. An empty sub-key matches anything,
    /// one that no rule has set matches only an event without it.</summary>
    public sealed class ExcludeFilters
    {
        private string? st1;
        private bool st1Wild;
        private string? st2;
        private bool st2Wild;
        private string? st3;
        private bool st3Wild;

        public string? St1 { set => (st1, st1Wild) = (value, string.IsNullOrEmpty(value)); }

        public string? St2 { set => (st2, st2Wild) = (value, string.IsNullOrEmpty(value)); }

        public string? St3 { set => (st3, st3Wild) = (value, string.IsNullOrEmpty(value)); }

        public bool IsAllowedTrace(ClientTraceEvent evt) =>
            Matches(st1, st1Wild, evt.St1_Value) && Matches(st2, st2Wild, evt.St2_Value) && Matches(st3, st3Wild, evt.St3_Value);

        private static bool Matches(string? filter, bool wild, string? value) =>
            wild || string.Equals(filter, value, StringComparison.OrdinalIgnoreCase);
    }
}
