/*
 * Pairs the contract of a match table and its stub with a unit view that does keep state, and adds
 * two small scene components for trying things out. A unit view is prepared by Init, then given
 * its unit by UpdateMatchUnit, which also resolves the hero and its settings, and after that
 * follows the match through UpdateMatchUnitState. Init has to come first, since it replaces the
 * state object and so drops whatever was copied into the old one.
 */
using System.Collections;
using System.Collections.ObjectModel;
using Assets.ClientSDK.DevelopmentScripts;
using Assets.Scripts.View.Match;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Match;

// An unfinished second version of the match table and unit views. Nothing in the game uses them: the table answers every
// match operation with a not-implemented error, as the prototype always did.

public interface rIMatchTableView
{
    IEnumerator StartMatch(Arena arena, TurnEffectController turnMessages, Collection<MatchUnit> matchUnits, Collection<MatchUnit> sharedObstacles,
        short ownerPlayerIndex);

    void StartOwnerTurn(MatchUnit unitOnTurn, AimPreviewContainer aimSettings);

    void FinishAiming();

    int FinishAttacking();

    void FinishTurn();

    void UpdateMatchUnit(MatchUnitState matchUnit);

    void UpdateAim(TurnInput aimInput, bool forceShow);
}

public sealed class rMatchTableView : PhysicsView, rIMatchTableView
{
    /// <summary>
    /// This is no iterator method, so the exception comes at the call itself and not when a routine
    /// takes its first step.
    /// </summary>
    public IEnumerator StartMatch(Arena arena, TurnEffectController turnMessages, Collection<MatchUnit> matchUnits,
        Collection<MatchUnit> sharedObstacles, short ownerPlayerIndex) => throw new NotImplementedException();

    public void StartOwnerTurn(MatchUnit unitOnTurn, AimPreviewContainer aimSettings) => throw new NotImplementedException();

    public void FinishAiming() => throw new NotImplementedException();

    public int FinishAttacking() => throw new NotImplementedException();

    public void FinishTurn() => throw new NotImplementedException();

    public void UpdateMatchUnit(MatchUnitState matchUnit) => throw new NotImplementedException();

    public void UpdateAim(TurnInput aimInput, bool forceShow) => throw new NotImplementedException();

    public void Some() { }
}

public sealed class rMatchUnitViewComponents
{
    public Node? mainContainer { get; set; }
    public Node? healtBarContainer { get; set; }
}

/// <summary>Does nothing yet.</summary>
public sealed class rMatchUnitAnimator : Behavior;

public sealed class rMatchUnitView : PhysicsView
{
    public rMatchUnitViewComponents components { get; set; } = new();
    public MatchUnit? matchUnit { get; private set; }
    /// <summary>
    /// Created with the view, so both update methods have an object to copy into even before Init.
    /// </summary>
    public MatchUnitState matchUnitState { get; private set; } = new();
    public rMatchUnitAnimator? matchUnitAnimator { get; set; }
    public MatchUnitSettings matchUnitSettings { get; set; } = new();
    public UnitSettings? UnitSettings { get; private set; }
    public Node? hero { get; set; }
    /// <summary>
    /// Holds the enum's zero value until a unit with a known key arrives, and keeps the last known
    /// hero when a later key is unknown.
    /// </summary>
    public HeroEnum heroKey { get; private set; }
    public string? arenaKey { get; private set; }
    public bool isOwner { get; private set; }
    public bool generatedUnit { get; private set; }
    public bool shouldExplode { get; private set; }

    public void Init(string arenaKey, bool generatedUnit, bool shouldExplode)
    {
        (this.arenaKey, this.generatedUnit, this.shouldExplode) = (arenaKey, generatedUnit, shouldExplode);
        // A new object, not a reset of the old one: whoever kept a reference to the earlier state
        // no longer follows this unit.
        matchUnitState = new MatchUnitState(0, 0, true, -1, -1);
    }

    public void UpdateMatchUnit(MatchUnit matchUnit, bool isOwner)
    {
        (this.matchUnit, this.isOwner) = (matchUnit, isOwner);
        matchUnitState.UpdateBy(matchUnit);
        // TryParse also accepts numbers as text, so a key such as "9999" parses even when no hero
        // has that value; IsDefined turns those away. A null key fails to parse and is logged like
        // an unknown name.
        if (Enum.TryParse(matchUnit.Key, ignoreCase: true, out HeroEnum key) && Enum.IsDefined(key))
            heroKey = key;
        else
            Logger.WriteDebug("rMatchUnitView", string.Format(System.Globalization.CultureInfo.InvariantCulture, "Hero not found {0}", matchUnit.Key));
        // Runs after a failed parse too, and then looks up the hero that heroKey already held. The
        // result is null when the settings have no entry for it.
        UnitSettings = matchUnitSettings.GetUnitSettings((int)heroKey);
    }

    public void UpdateMatchUnitState(MatchUnitState state)
    {
        // An inactive unit stays where it is drawn, though its new state is still copied below.
        if (state.IsActive)
            UpdatePosition(state.Position);
        matchUnitState.UpdateBy(state);
    }

    /// <summary>Holds still while the game runs slowed down.</summary>
    public override void UpdatePosition(Vector2Int physicsPosition)
    {
        // A move that comes during slow motion is dropped, not queued: at a scale of 0.5 the node
        // stays put, and it catches up only with the next call at 0.99 or more.
        // UpdateMatchUnitState records the state regardless, so the drawn position can lag behind
        // it.
        if (Clock.Scale >= 0.99f)
            base.UpdatePosition(physicsPosition);
    }

    public void LoadHero(Node container) { }

    public void OffsetHpBar() { }
}

/// <summary>Test component: its first three operations log the unit of the event.</summary>
public sealed class TmpMatch : Behavior
{
    private const string Header = "TmpMatch";

    public void Test(EventSettings settings) => Write("1. {1} TmpMatch test {0}", settings);

    public void Test2(EventSettings settings) => Write("2. {1} TmpMatch test {0}", settings);

    public void Test3(EventSettings settings) => Write("3. {1} TmpMatch test {0}", settings);

    public void Test0() { }

    public void Test4(int value) { }

    public void Test5(float value) { }

    public void Test6(string text) { }

    public void Test7(int value) { }

    /// <summary>
    /// The unit's id fills {0} and the node's name {1}, although the formats print the name first:
    /// a node named Table with unit id 7 gives "1. Table TmpMatch test 7".
    /// </summary>
    private void Write(string format, EventSettings settings) =>
        Logger.WriteDebug(Header, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, settings.UnitID, Node.Name));
}

/// <summary>Starts a prototype match scene: makes one copy of its template.</summary>
public sealed class TmpMatchStarter : Behavior
{
    public Template? ojb { get; set; }
    public MatchSettings? MatchSettings { get; set; }

    /// <summary>
    /// Without a template the start does nothing. The created node is not kept here, so this
    /// component cannot remove it later.
    /// </summary>
    protected override void OnStart() => ojb?.CreateNode();
}
