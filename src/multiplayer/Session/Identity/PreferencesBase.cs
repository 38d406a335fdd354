using Tavesh.Context;
using Tavesh.Multiplayer.Users;

namespace Tavesh.Data.Persisted;

/// <summary>The identities with which this device connects, kept in the local settings with their tokens encrypted.</summary>
public static class PreferencesBase
{
    private const string Section = "Comm";
    private const string NidKey = "nid";
    private const string PowerGuestKey = "nidpg";

    /// <summary>The identity of the default connect: the last social one, or else the power guest.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static NetworkIdentifier Nid
    {
        get => Load(NidKey) ?? NidPowerguest;
        set
        {
            Store(NidKey, value);
            if (value?.Network == NetworkType.PowerGuest)
                NidPowerguest = value;
        }
    }

    /// <summary>The identity that the backend gave this device. It has no id until then.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static NetworkIdentifier NidPowerguest
    {
        get => Load(PowerGuestKey) ?? new(NetworkType.PowerGuest, null, null);
        set => Store(PowerGuestKey, value);
    }

    /// <summary>
    /// True when this device held an identity that can no longer be read, so that the next connect would make a new account. The player
    /// is told before that; <see cref="AcceptLostIdentity"/> records that they chose to go on.
    /// </summary>
    public static bool IdentityLost => !lossAccepted && (undecryptable || Storage?.IsLost == true);

    public static void AcceptLostIdentity()
    {
        Logger.WriteWarning("PreferencesBase", "The player goes on without the identity that could not be read; the next connect makes a new account.");
        lossAccepted = true;
    }

    /// <summary>
    /// Drops the identities that the backend no longer knows, once the player has chosen to start anew, so that the next connect makes
    /// a new account.
    /// </summary>
    public static void ForgetIdentity()
    {
        Logger.WriteWarning("PreferencesBase", "The player starts anew in place of the account that the backend does not know; the next connect makes a new account.");
        Store(NidKey, null);
        Store(PowerGuestKey, null);
    }

    public static bool PlatformIDDisconnected { get => Settings.GetBoolean(Section, "pfdisc"); set => Settings.Add(Section, "pfdisc", value); }

    public static bool FacebookIDDisconnected { get => Settings.GetBoolean(Section, "fbdisc", true); set => Settings.Add(Section, "fbdisc", value); }

    public static long GuestID { get => Settings.GetInt64(Section, "guestID"); set => Settings.Add(Section, "guestID", value); }

    private static volatile bool undecryptable, lossAccepted;

    private static PersistedStorageBase? Storage => ContextContainer.LocalSettings?.FindStorage<PersistedStorageBase>(Section);

    private static IPersistedValues Settings =>
        ContextContainer.LocalSettings ?? throw new InvalidOperationException("No local settings are registered.");

    private static NetworkIdentifier? Load(string key)
    {
        if (Settings.GetValue<NetworkIdentifier>(Section, key) is not { } stored)
            return null;
        if (TokenProtector.TryUnprotect(stored.Token, out string? token))
            return new(stored.Network, stored.NetworkID, token);

        // Without its token the identity would be refused at every start.
        if (!undecryptable)
            Logger.WriteWarning("PreferencesBase", $"The token of '{key}' cannot be decrypted. The identity is not used.");
        undecryptable = true;
        return null;
    }

    private static void Store(string key, NetworkIdentifier? nid)
    {
        // An identity stored anew replaces the one that was lost.
        undecryptable = false;
        if (nid is null)
            Settings.Remove(Section, key);
        else
            Settings.Add(Section, key, new NetworkIdentifier(nid.Network, nid.NetworkID, TokenProtector.Protect(nid.Token)));
    }
}
