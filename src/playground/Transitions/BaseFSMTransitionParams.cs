/*
 * Adds an initialization event and a warm-up callback to a table of named values. A request counts
 * as a warm-up exactly when it has the callback, which can be set only in a constructor, so the
 * answer stays the same for the object's life.
 */
using Tavesh.Collections;

namespace Tavesh.SDK.Plinth.Playground.StateMachine;

/// <summary>The values that travel with a state request, and again when its checkpoint is returned to.</summary>
public interface IFSMStateTransitionParams
{
    /// <summary>An event that the target state processes while it opens.</summary>
    IEmittedEventData? TargetInitializationEvent { get; set; }

    Action? WarmupCompletedHandler { get; }

    bool IsWarmup { get; }

    void Add(string key, Enum? value);

    void Add(string key, object? value);

    bool ContainsKey(string key);

    object? GetValue(string key);

    TValue? GetValue<TValue>(string key);

    bool TryGetValue(string key, out object? value);

    string? GetString(string key, string? defaultValue = null);

    int GetInt32(string key, int defaultValue = 0);

    bool GetBoolean(string key, bool defaultValue = false);

    TEnum GetEnum<TEnum>(string key) where TEnum : struct, Enum;
}

public class BaseFSMTransitionParams : CustomTable, IFSMStateTransitionParams
{
    public BaseFSMTransitionParams() { }

    public BaseFSMTransitionParams(IDictionary<string, object?> values) : base(values) { }

    public BaseFSMTransitionParams(Action? warmupCompletedHandler) => WarmupCompletedHandler = warmupCompletedHandler;

    public IEmittedEventData? TargetInitializationEvent { get; set; }

    public Action? WarmupCompletedHandler { get; }

    public bool IsWarmup => WarmupCompletedHandler is not null;

    /// <summary>
    /// Returns the same instance, so calls can be chained while the set is built. A null or empty
    /// key is skipped without an error: With("", 5) leaves the table as it was.
    /// </summary>
    public BaseFSMTransitionParams With(string? key, object? value)
    {
        if (!string.IsNullOrEmpty(key))
            Add(key, value);

        return this;
    }
}
