using Tavesh.Collections;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.SDK;
using Tavesh.SDK.Data.Persisted;
using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Storages;

/// <summary>The local settings, and what each player on this device has already seen. Times are ticks.</summary>
public sealed class RKFPersistedStorage(GameServerType serverType) : LocalPersistedStorage(serverType, SECTION)
{
    public const string SECTION = "rkfUserSettings";
    public const string MUSIC = "music";
    public const string SOUND = "sound";
    public const string HERO_USER_PRODUCT_SORT_TYPE = "heroUserProductSortType";
    public const string SHOW_TEAMS_BECAME_AVAILABLE_DIALOG = "showTeamsBecameAvailableDialog";
    public const string NEW_SPECIAL_OFFER_TOKEN = "newSpecialOfferToken";
    public const string LAST_PLAYER_INBOX_MSG_READ_TIME = "lastPlayerInboxMsgReadTime";
    public const string LAST_PLAYER_INBOX_NOTIF_SHOW_TIME = "lastInboxNotifShowTime";
    public const string LAST_TEAM_INBOX_MSG_READ_TIME = "lastTeamInboxMsgReadTime";
    public const string LAST_READ_TEAM_INBOX_MSG_INDEX = "lastreadteaminboxmsgindex";
    public const string LAST_SHOP_VISIT_TIME = "lastShopVisitTime";
    public const string LOCKED_ORB_SLOT_INDEX = "losi";
    public const string ARENAS_LIST_SEEN = "ArenasListSeen";
    public const string UNFINISHED_REVEAL = "unfinishedReveal";
    public const string UNSETTLED_BATTLE = "unsettledBattle";
    public const string KEPT_CALLS = "keptCalls";
    public const long Never = long.MinValue;
    private const string NonLinearOnboardingSection = "NonLinearOnBoarding";

    public bool Music { get => Read(MUSIC, true); set => Write(MUSIC, value); }
    public bool Sound { get => Read(SOUND, true); set => Write(SOUND, value); }

    public HeroUserProductSortType HeroUserProductSortType
    {
        get => GetEnum<HeroUserProductSortType>(SECTION, GetFullKey(HERO_USER_PRODUCT_SORT_TYPE));
        set => Add(SECTION, GetFullKey(HERO_USER_PRODUCT_SORT_TYPE), value);
    }

    public bool ShowTeamsBecameAvailableDialog
    {
        get => Read(SHOW_TEAMS_BECAME_AVAILABLE_DIALOG, false);
        set => Write(SHOW_TEAMS_BECAME_AVAILABLE_DIALOG, value);
    }

    /// <summary>The id of a special offer that the server has announced; 0 or less when there is none.</summary>
    public long NewSpecialOfferToken { get => Read(NEW_SPECIAL_OFFER_TOKEN, 0); set => Write(NEW_SPECIAL_OFFER_TOKEN, value); }

    public long LastInboxNotificationShowTime
    {
        get => Read(LAST_PLAYER_INBOX_NOTIF_SHOW_TIME, Never);
        set => Write(LAST_PLAYER_INBOX_NOTIF_SHOW_TIME, value);
    }

    public long LastPlayerInboxMsgReadTime
    {
        get => Read(LAST_PLAYER_INBOX_MSG_READ_TIME, Never);
        set => Write(LAST_PLAYER_INBOX_MSG_READ_TIME, value);
    }

    public long LastTeamInboxMsgReadTime
    {
        get => Read(LAST_TEAM_INBOX_MSG_READ_TIME, Never);
        set => Write(LAST_TEAM_INBOX_MSG_READ_TIME, value);
    }

    public long LastReadTeamMessageID
    {
        get => Read(LAST_READ_TEAM_INBOX_MSG_INDEX, Never);
        set => Write(LAST_READ_TEAM_INBOX_MSG_INDEX, value);
    }

    /// <summary>Whether this player has opened the arena ladder once, which shows the climb to the current arena.</summary>
    public bool ArenasListSeen
    {
        get => GetBoolean(NonLinearOnboardingSection, GetFullKey(ARENAS_LIST_SEEN), false);
        set => Add(NonLinearOnboardingSection, GetFullKey(ARENAS_LIST_SEEN), value);
    }

    public long LastShopVisitTime { get => Read(LAST_SHOP_VISIT_TIME, Never); set => Write(LAST_SHOP_VISIT_TIME, value); }

    public int TargetFPSLow => GetInt32(SECTION, "targetFPSLow", 30);
    public int TargetFPSHigh => GetInt32(SECTION, "targetFPSHigh", 60);
    public int TargetFPSDefault => GetInt32(SECTION, "targetFPSDefault", 50);
    public int TargetFPSCoreGame => GetInt32(SECTION, "targetFPSCoreGame", 60);

    /// <summary>Where the orb was shown last; -1 for a new orb.</summary>
    public int GetLockedOrbSlot(long userProductID) => GetInt32(SECTION, LockedOrbKey(userProductID), -1);

    public void SetLockedOrbSlot(int slotIndex, long userProductID) => Add(SECTION, LockedOrbKey(userProductID), slotIndex);

    /// <summary>
    /// The current player's reveal that was cut short. One of another player, or one that cannot be read, is dropped. Each change is
    /// written at once, since the game may be quit at any card.
    /// </summary>
    public UnfinishedReveal? UnfinishedReveal
    {
        get
        {
            var reveal = GetValue<UnfinishedReveal>(SECTION, UNFINISHED_REVEAL);
            if (reveal is { Reward: not null, Shown: >= 0 } && reveal.UserID == RKFGround.UserAccess?.User?.UserID)
                return reveal;
            if (HasKey(SECTION, UNFINISHED_REVEAL))
                UnfinishedReveal = null;
            return null;
        }
        set
        {
            if (value is null)
                Remove(SECTION, UNFINISHED_REVEAL);
            else
                Add(SECTION, UNFINISHED_REVEAL, value);
            Save();
        }
    }

    /// <summary>
    /// The opponent's name in this player's online battle whose end the game has not shown; null when there is none. Each change is
    /// written at once, since the game may be quit in the middle of the battle.
    /// </summary>
    public string? UnsettledBattle
    {
        get => GetString(SECTION, GetFullKey(UNSETTLED_BATTLE));
        set
        {
            if (value is null)
                Remove(SECTION, GetFullKey(UNSETTLED_BATTLE));
            else
                Add(SECTION, GetFullKey(UNSETTLED_BATTLE), value);
            Save();
        }
    }

    /// <summary>
    /// The current player's calls whose answers have not come, oldest first; those of another player, and a list that cannot be read,
    /// are dropped. Each change is written at once, since the game may be quit before an answer.
    /// </summary>
    public IReadOnlyList<CallKeptOnDevice> KeptCalls
    {
        get
        {
            var calls = GetValue<Collection<CallKeptOnDevice>>(SECTION, KEPT_CALLS);
            if (calls is null)
            {
                if (HasKey(SECTION, KEPT_CALLS))
                    WriteKeptCalls([]);
                return [];
            }

            long owner = RKFGround.UserAccess?.User?.UserID ?? 0;
            if (calls.RemoveAll(call => call is null || call.UserID != owner) > 0)
                WriteKeptCalls(calls);
            return [.. calls];
        }
    }

    /// <summary>Keeps the call until <see cref="ForgetCall"/> is given that very record.</summary>
    public void KeepCall(CallKeptOnDevice call) => WriteKeptCalls([.. KeptCalls, call]);

    public void ForgetCall(CallKeptOnDevice call)
    {
        var calls = GetValue<Collection<CallKeptOnDevice>>(SECTION, KEPT_CALLS);
        if (calls is not null && calls.Remove(call))
            WriteKeptCalls(calls);
    }

    private void WriteKeptCalls(Collection<CallKeptOnDevice> calls)
    {
        if (calls.Count == 0)
            Remove(SECTION, KEPT_CALLS);
        else
            Add(SECTION, KEPT_CALLS, calls);
        Save();
    }

    /// <summary>Marks that many cards of the unfinished reveal as seen; nothing when there is none.</summary>
    public void MarkRevealShown(int shown)
    {
        if (UnfinishedReveal is not { } reveal)
            return;
        reveal.Shown = shown;
        UnfinishedReveal = reveal;
    }

    // The loading screen reads settings before there is a user, or even a facade.
    private static string GetFullKey(string key) => Invariant($"{RKFGround.UserAccess?.User?.UserID ?? 0}_{key}");

    private static string LockedOrbKey(long userProductID) => GetFullKey(Invariant($"{LOCKED_ORB_SLOT_INDEX}_{userProductID}"));

    private bool Read(string key, bool fallback) => GetBoolean(SECTION, GetFullKey(key), fallback);
    private long Read(string key, long fallback) => GetInt64(SECTION, GetFullKey(key), fallback);
    private void Write(string key, bool value) => Add(SECTION, GetFullKey(key), value);
    private void Write(string key, long value) => Add(SECTION, GetFullKey(key), value);
}
