namespace Rookfield.Backend;

/// <summary>The social calls of a client that is loading. Nothing makes friends or sends messages, so both lists are empty.</summary>
internal static class SocialCalls
{
    public static void Register(GameServer server)
    {
        server.Calls.Add("Friends.GetFriends", (Call _) => new Collection<RKFUserFriend>());
        server.Calls.Add("Inbox.GetList", (Call _) => new Collection<InboxMessage>());
        server.Calls.Add("Inbox.DisableMessages", (Call _) => { });
    }
}
