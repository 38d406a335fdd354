using Tavesh.Multiplayer.Friends;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Providers.SocialNetworking.Facebook;
using Tavesh.SDK.Providers.SocialNetworking.Facebook;

namespace Tavesh.SDK.Providers.SocialNetworking;

// The graph, requests to friends, sharing and photos: each goes to the plug-in, and fails as an answer when there is none.
public sealed partial class FacebookSocialProvider
{
    public void GraphAPI(string endpoint, Dictionary<string, string>? parameters, RuntimeCompletionHandler<FacebookSocialGraphResult, SocialProviderErrorTypes>? onCompleted) =>
        Guarded(onCompleted, plugin => plugin.PerformGraph(endpoint, parameters, answer => onCompleted?.Invoke(Checked(answer, NoResult))));

    public void AppRequest(string? title, string? message, string? directRequestTo, string? payload,
        RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted) =>
        Guarded(onCompleted, plugin => plugin.PerformAppRequest(title, message, directRequestTo, payload, answer => onCompleted?.Invoke(Voided(answer))));

    public void ShareLink(FacebookSocialShareLinkRequestArgs args, RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted) =>
        Guarded(onCompleted, plugin => plugin.PerformShareLink(args, answer => onCompleted?.Invoke(Voided(answer))));

    public void GetFriends(RuntimeCompletionHandler<Collection<UserFriend>, SocialProviderErrorTypes>? onCompleted) =>
        Guarded(onCompleted, plugin => plugin.PerformGraph("/me/friends", null, answer =>
        {
            var checkedAnswer = Checked(answer, NoResult);
            if (checkedAnswer.HasRuntimeError)
            {
                onCompleted?.Invoke(new(checkedAnswer.RuntimeError));
                return;
            }

            RuntimeCompletion<Collection<UserFriend>, SocialProviderErrorTypes> friends;
            try
            {
                friends = new(ReadFriends(checkedAnswer.Result!.ResultList));
            }
            catch (Exception e)
            {
                friends = new(SocialProviderErrorTypes.Error, e, "Error parsing friend objects!");
            }
            onCompleted?.Invoke(friends);
        }));

    public void UploadPhoto(FacebookSocialUploadPhotoRequestArgs args, RuntimeCompletionHandler<FacebookSocialGraphResult, SocialProviderErrorTypes>? onCompleted) =>
        Guarded(onCompleted, plugin => plugin.PerformUploadPhoto(args, upload =>
        {
            var uploaded = Checked(upload, NoResult);
            if (uploaded.HasRuntimeError)
            {
                onCompleted?.Invoke(uploaded);
                return;
            }

            if (uploaded.Result!.ResultDictionary?.TryGetValue("id", out var photoId) is not true || photoId is null)
            {
                onCompleted?.Invoke(new(SocialProviderErrorTypes.PluginError, "fbid is empty!"));
                return;
            }

            var post = new FacebookSocialFeedGraphRequestArgs(args.ContentTitle, args.ContentUrl, Convert.ToString(photoId, System.Globalization.CultureInfo.InvariantCulture));
            plugin.PerformFeedShareGraph(post, feed =>
            {
                var posted = Checked(feed, "NoGraphAPIResponse");
                if (!posted.HasRuntimeError)
                    Debug(nameof(UploadPhoto), "  finished.");
                onCompleted?.Invoke(posted);
            });
        }));

    private static RuntimeCompletion<T, SocialProviderErrorTypes> Checked<T>(RuntimeCompletion<T, SocialProviderErrorTypes> answer, string missing) =>
        answer.HasRuntimeError || answer.HasResult ? answer : new(SocialProviderErrorTypes.PluginError, missing);

    private static RuntimeCompletion<VoidResult, SocialProviderErrorTypes> Voided<T>(RuntimeCompletion<T, SocialProviderErrorTypes> answer) =>
        Checked(answer, NoResult) is { HasRuntimeError: true } failed ? new(failed.RuntimeError) : new(VoidResult.Instance);

    private static Collection<UserFriend> ReadFriends(IList<object>? entries)
    {
        Collection<UserFriend> friends = [];
        foreach (var entry in entries ?? [])
        {
            if (entry is null || CustomTable.TryParse(entry.ToString()) is not { Count: > 0 } table)
                continue;
            friends.Add(new() { Avatar = table["picture"] as string });
        }
        return friends;
    }

    private void Guarded<T>(RuntimeCompletionHandler<T, SocialProviderErrorTypes>? onCompleted, Action<IFacebookPlugin> call)
    {
        if (fb is not { } plugin)
        {
            onCompleted?.Invoke(CheckInitialization<T, SocialProviderErrorTypes>() ?? new(SocialProviderErrorTypes.ProviderNotAvailable, "No plug-in."));
            return;
        }

        try
        {
            call(plugin);
        }
        catch (Exception e)
        {
            onCompleted?.Invoke(new(SocialProviderErrorTypes.Error, e));
        }
    }
}
