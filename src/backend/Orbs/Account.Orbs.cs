namespace Rookfield.Backend;

internal sealed partial class Account
{
    /// <summary>An empty slot is null.</summary>
    public OwnedOrb?[] OrbSlots { get; init; } = new OwnedOrb?[4];

    /// <summary>The filled bounty, until it is opened.</summary>
    public OwnedOrb? BountyOrb { get; set; }

    /// <summary>Kills count towards the bounty from this time on.</summary>
    public DateTime BountyStart { get; set; }

    public DateTime NextFreeOrb { get; set; }

    /// <summary>The orb of the first win in the tutorial; 0 until then.</summary>
    public long TutorialOrbID { get; set; }

    /// <summary>
    /// The orbs of the tutorial's first two matches, which are played and opened on the device. The player opens both before the
    /// tutorial's live match, so they are counted once its first win has brought the tutorial's own orb.
    /// </summary>
    public const int OrbsOpenedOnDevice = 2;

    /// <summary>The cards that the player saw come out of those orbs: a hero from each, and the spare card of a deck hero with the second.</summary>
    public const int CardsOpenedOnDevice = 3;

    /// <summary>Whether <see cref="OrbsOpenedOnDevice"/> are in the statistics; an account stored before they were counted lacks them.</summary>
    public bool HasCountedOrbsOpenedOnDevice { get; set; }

    /// <summary>The orb whose timer was started last, even if its time is up.</summary>
    public OwnedOrb? UnlockingOrb => OrbSlots.Where(orb => orb?.UnlockEnd is not null).MaxBy(orb => orb!.UnlockEnd);

    [System.Text.Json.Serialization.JsonIgnore]
    public IEnumerable<OwnedOrb> Orbs => OrbSlots.Append(BountyOrb).OfType<OwnedOrb>();

    /// <summary>Counts the orbs opened on the device, and their cards, once the tutorial's own orb has come, and only once.</summary>
    public void CountOrbsOpenedOnDevice()
    {
        if (TutorialOrbID == 0 || HasCountedOrbsOpenedOnDevice)
            return;

        Stats.UnlockedOrbs += OrbsOpenedOnDevice;
        Stats.CardsFound += CardsOpenedOnDevice;
        HasCountedOrbsOpenedOnDevice = true;
    }

    public OwnedOrb CreateOrb(OrbContent orb, Work work) => new(++LastItemID, orb.Key, Arena(work.Content).ID, work.Now);

    /// <returns>Null when all slots are taken.</returns>
    public OwnedOrb? AddSlotOrb(OrbContent orb, Work work) =>
        Array.IndexOf(OrbSlots, null) is >= 0 and int free ? OrbSlots[free] = CreateOrb(orb, work) : null;

    /// <summary>The client itself sees when the one running timer is up.</summary>
    public Collection<OrbSlot?> ToOrbSlots() =>
    [
        .. OrbSlots.Select(orb => orb is null ? null : new OrbSlot(
            orb.UnlockEnd is null ? OrbSlot.State.Locked : orb == UnlockingOrb ? OrbSlot.State.Unlocking : OrbSlot.State.Unlocked, orb.ID)),
    ];
}

/// <param name="ArenaID">Where it was won, which decides what it holds.</param>
internal sealed record OwnedOrb(long ID, string Key, short ArenaID, DateTime Created)
{
    /// <summary>Null while it is locked.</summary>
    public DateTime? UnlockEnd { get; set; }

    public RKFUserProduct ToProduct(GameContent content) => new(ID, content.Orbs[Key].ID, Created, new(new OrbUserProduct(ArenaID)));
}
