/*
 * Stores one piece of content with its version, each under its own key in the section. Update lets
 * new content pass a null check, ShouldApplyUpdate and TryParseNewContent, then writes it and
 * calls OnUpdate. Derived classes decide through these hooks what is accepted and what follows.
 */
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Games;
using Tavesh.SDK.Runtime;
using Tavesh.Serialization;

namespace Tavesh.SDK.Data.Persisted;

/// <summary>Keeps one piece of versioned content that the backend sends with the game.</summary>
public abstract class LocalPersistedContentStorage(GameServerType serverType, string contentKey, string? platformKey = null)
    : LocalPersistedStorage(serverType, contentKey, platformKey), IPersistedContentStorageAccess
{
    private const string ValueKey = "contents";
    private const string VersionKey = ValueKey + "_version";

    public virtual string ContentKey => Section;

    public virtual int ContentVersion
    {
        get => GetInt32(Section, VersionKey);
        set => Add(Section, VersionKey, value);
    }

    /// <summary>Content that is refused or does not parse leaves the previous content and version.</summary>
    public virtual void Update(VersionedContent<Unknown>? newContent)
    {
        if (newContent?.Value is null || !ShouldApplyUpdate(newContent) || !TryParseNewContent(newContent))
            return;

        // Content and version change under one lock, so a reader that holds it cannot see new
        // content with an old version.
        lock (root)
        {
            Add(Section, ValueKey, newContent.Value);
            ContentVersion = newContent.Version;
        }

        // The content is already stored, so an exception in OnUpdate is logged and undoes nothing.
        try
        {
            OnUpdate(newContent);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "LocalPersistedContentStorage.OnUpdate");
        }
    }

    public virtual T? GetContent<T>(T? defaultValue = default) => GetValue(Section, ValueKey, defaultValue);

    /// <summary>
    /// A trial parse for implementations of the abstract overload: the parsed object is discarded,
    /// and both a null result and an exception count as failure.
    /// </summary>
    protected static bool TryParseNewContent<T>(Unknown? newContent)
    {
        try
        {
            return Serializer.FromJson<T>(newContent?.ToString()) is not null;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "Error parsing new content!");
            return false;
        }
    }

    protected abstract bool TryParseNewContent(VersionedContent<Unknown> newContent);

    protected virtual bool ShouldApplyUpdate(VersionedContent<Unknown> newContent) => true;

    protected virtual void OnUpdate(VersionedContent<Unknown> newContent) { }

    /// <summary>
    /// Takes the packaged content of this section for the platform, used when neither the file nor
    /// its copy exists.
    /// </summary>
    protected override CustomTable? LoadDataFromResources() => CustomTable.TryParse(GameEnvironment.GetContentDataFromResources(PlatformKey, Section));
}

/// <summary>A content storage that takes whatever comes.</summary>
public class TemporaryLocalPersistedContentStorage(GameServerType serverType, string contentKey) : LocalPersistedContentStorage(serverType, contentKey)
{
    /// <summary>
    /// Skips the trial parse, so a value that is not null is stored whatever its form.
    /// </summary>
    protected override bool TryParseNewContent(VersionedContent<Unknown> newContent) => true;
}
