/*
 * Holds the profile and access token of a signed-in user, converts them to and from a record, and
 * loads the avatar picture. UpdateAvatar works in two steps: StartAvatarLoad hands the link to the
 * resource provider, and TakeAvatar later stores the sprite. Both turn their exceptions into
 * false, which becomes the answer to the caller. The sprite is not part of the record, so after
 * Deserialize it has to be loaded from the link.
 */
using Tavesh.Context;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Serialization;

namespace Tavesh.SDK.Providers.SocialNetworking;

/// <summary>Someone who is signed in with an outside network.</summary>
public class SocialUser : Serializable
{
    public const string TAG = "SocialNetworking SocialUser data";

    public string? UserId { get; set; }
    public string? AccessToken { get; set; }
    public DateTime AccessTokenExpiresAt { get; set; }
    public string? Email { get; set; }
    public string? Name { get; set; }
    public string? FirstName { get; set; }
    public string? LastName { get; set; }
    public string? AvatarLink { get; set; }
    public string? Locale { get; set; }
    public string? Gender { get; set; }
    public Sprite? AvatarSprite { get; set; }

    /// <summary>
    /// Needs both a name and a token: a user with a name but an empty token is not valid.
    /// </summary>
    public bool IsValid() => !string.IsNullOrEmpty(Name) && !string.IsNullOrEmpty(AccessToken);

    /// <summary>
    /// Blanks the two values that IsValid tests, so this object stops being valid at once, and
    /// removes the stored entry if there are local settings. The other properties keep their
    /// values.
    /// </summary>
    public void DeleteUserFromLocalCache()
    {
        Logger.WriteDebug(TAG, "DeleteUserFromLocalCache ");
        (Name, AccessToken) = ("", "");
        ContextContainer.LocalSettings?.Remove(SocialConstants.SOCIAL_USER_SESSION, SocialConstants.SOCIAL_USER_FACEBOOK);
    }

    /// <summary>Loads <see cref="AvatarSprite"/> from the link, and reports once whether that worked.</summary>
    public void UpdateAvatar(Action<bool>? onFinish)
    {
        // False means that no load was started, so the answer is given here; otherwise it comes
        // from the load's handler.
        if (!StartAvatarLoad(load => onFinish?.Invoke(TakeAvatar(load))))
            onFinish?.Invoke(false);
    }

    /// <summary>Leaves the access token out.</summary>
    public override string ToString() => $"id={UserId} name={Name} url={AvatarLink} locale={Locale}";

    private bool StartAvatarLoad(RuntimeCompletionHandler<Sprite, ResourceProviderErrorTypes> onLoaded)
    {
        try
        {
            Logger.WriteDebug(TAG, "UpdateAvatar " + this);
            // A missing link or resource provider is an ordinary false, without an error in the
            // log.
            if (string.IsNullOrEmpty(AvatarLink) || ProviderContainer.GetResources() is not { } resources)
                return false;
            resources.LoadUrlResourceAsync(AvatarLink, ResourceLoadCacheType.All, checkModifiedIfCached: true, onLoaded);
            return true;
        }
        catch (Exception e)
        {
            Logger.WriteError(e);
            return false;
        }
    }

    /// <summary>
    /// A load without a result leaves the previous sprite in place, and so does an exception while
    /// the size is read, because the assignment comes after it.
    /// </summary>
    private bool TakeAvatar(RuntimeCompletion<Sprite, ResourceProviderErrorTypes> load)
    {
        try
        {
            if (!load.HasResult)
                return false;
            Logger.WriteDebug(TAG, $"Avatar created sprite texture width={(int)load.Result.Size.X}");
            AvatarSprite = load.Result;
            return true;
        }
        catch (Exception e)
        {
            Logger.WriteError(e);
            return false;
        }
    }

    /// <summary>
    /// Unlike ToString, the record contains the access token. The keys are literals that
    /// Deserialize repeats, so both methods must change together; the link, for example, is under
    /// "url" and not under SocialConstants.AVATAR.
    /// </summary>
    public override void Serialize(Builder builder)
    {
        builder.Write("name", Name);
        builder.Write("id", UserId);
        builder.Write("url", AvatarLink);
        builder.Write("accessToken", AccessToken);
        builder.Write("first_name", FirstName);
        builder.Write("last_name", LastName);
        builder.Write("email", Email);
        builder.Write("gender", Gender);
        builder.Write("locale", Locale);
    }

    public override void Deserialize(Parser parser)
    {
        Name = parser.ReadString("name");
        UserId = parser.ReadString("id");
        AvatarLink = parser.ReadString("url");
        AccessToken = parser.ReadString("accessToken");
        FirstName = parser.ReadString("first_name");
        LastName = parser.ReadString("last_name");
        Email = parser.ReadString("email");
        Gender = parser.ReadString("gender");
        Locale = parser.ReadString("locale");
    }
}
