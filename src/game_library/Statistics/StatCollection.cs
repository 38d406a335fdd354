using Tavesh.Diagnostics;

namespace Tavesh.Multiplayer.User;

/// <summary>A list of statistics inside a player's statistics.</summary>
public interface IStatCollection
{
    object? this[int idx] { get; }

    /// <summary>The list's position in the player's statistics, as decimal text.</summary>
    string? Path { get; set; }

    /// <summary>Takes the path of the changed entry and its new value.</summary>
    Action<string, int>? OnDataModified { get; set; }

    void Init(CustomList? data);
    int GetStatValue(short statIndex);
}

/// <summary>Hears of every changed statistic, where one is registered with the instance provider.</summary>
public interface IStatsEvaluator
{
    void OnDataModified(long user, string path, int newValue);
}

public abstract class StatCollection(CustomList? data) : StatList(data), IStatCollection
{
    public virtual string? Path { get; set; }
    public Action<string, int>? OnDataModified { get; set; }

    public virtual void Init(CustomList? data) => AddRange(data ?? []);

    protected void Report(short index, int value, string? indexName = null)
    {
        if (Path is not null && OnDataModified is not null)
        {
            OnDataModified($"{Path}_{index}", value);
            return;
        }

        indexName ??= $"{index}";
        string message = Path is null
            ? $"field path is null for index {indexName}"
            : $"field onModified is null for index: {indexName} and path: {Path}";
        Logger.WriteError(nameof(RKFMatchesStats), message, null);
    }
}
