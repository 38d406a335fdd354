using Tavesh.Multiplayer.Users;

namespace Tavesh.SDK.Data.Persisted;

/// <summary>Keeps the user who connected last, for the next start.</summary>
public class UserLocalPersistedStorage(GameServerType serverType) : LocalPersistedStorage(serverType, SECTION), IAppAwarePersistedStorageAccess
{
    public const string SECTION = "User";

    private const string UserKey = "user";

    public TUser? GetData<TUser>() => GetValue<TUser>(SECTION, UserKey);

    public void OnUserConnected(UserModel? user)
    {
        if (user is not null)
            Add(SECTION, UserKey, user);
    }

    protected override CustomTable? LoadDataFromResources() => null;
}
