/*
 * Pins down the behaviour of the prototype match views. The table view answers its match
 * operations by throwing, the unit view takes its hero and position from the updates it is given,
 * and the unit settings are looked up by hero key. The views are added to nodes under a
 * HeadlessHost, while the settings are tested on their own.
 */
using System.Collections.ObjectModel;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Units;

namespace Rookfield.Views.Tests.Debugging;

public sealed class PrototypeViewTests
{
    [Fact]
    public void The_prototype_table_answers_every_match_operation_with_not_implemented()
    {
        using var host = new HeadlessHost();
        var table = new Node("Table").Add<rMatchTableView>();
        var unit = new MatchUnit(0, 0);
        // Null arguments are enough here, since the call throws NotImplementedException before
        // looking at them.
        Assert.Throws<NotImplementedException>(() => table.StartMatch(null!, null!, new Collection<MatchUnit>(), [], 0));
        Assert.Throws<NotImplementedException>(() => table.StartOwnerTurn(unit, null!));
        Assert.Throws<NotImplementedException>(table.FinishAiming);
        Assert.Throws<NotImplementedException>(() => table.FinishAttacking());
        Assert.Throws<NotImplementedException>(table.FinishTurn);
        Assert.Throws<NotImplementedException>(() => table.UpdateMatchUnit(unit));
        Assert.Throws<NotImplementedException>(() => table.UpdateAim(null!, false));
    }

    [Fact]
    public void A_unit_view_keeps_its_hero_when_the_key_names_none_and_holds_still_while_the_game_is_slowed()
    {
        using var host = new HeadlessHost();
        var view = new Node("Unit").Add<rMatchUnitView>();
        view.matchUnitSettings.AddNewHero();
        view.Init("town", generatedUnit: false, shouldExplode: true);
        Assert.True(view.matchUnitState.IsActive);
        Assert.Equal(-1, view.matchUnitState.Health);

        view.UpdateMatchUnit(new MatchUnit(1, 2, new Unit(1, "archer"), 0, null, default, default, null, true), isOwner: true);
        Assert.Equal(HeroEnum.Archer, view.heroKey);
        // The hero added above has the key None, so there are no settings for Archer and the
        // lookup gives null.
        Assert.Null(view.UnitSettings);
        // "nobody" matches no hero, so the view keeps Archer from the update before.
        view.UpdateMatchUnit(new MatchUnit(1, 2, new Unit(1, "nobody"), 0, null, default, default, null, true), isOwner: true);
        Assert.Equal(HeroEnum.Archer, view.heroKey);

        try
        {
            // Below normal speed a position update is ignored, and the same call goes through once
            // the scale is back at 1. Positions come in thousandths, so 1000 and 2000 become 1 and
            // 2.
            Clock.Scale = 0.5f;
            view.UpdatePosition(new Vector2Int(1000, 2000));
            Assert.Equal(Vector3.Zero, view.Node.LocalPosition);
            Clock.Scale = 1;
            view.UpdatePosition(new Vector2Int(1000, 2000));
            Assert.Equal(new Vector3(1, 2, 0), view.Node.LocalPosition);
        }
        finally
        {
            Clock.Scale = 1;
        }
    }

    [Fact]
    public void Unit_settings_are_found_and_removed_by_hero_key()
    {
        var settings = new MatchUnitSettings();
        settings.AddNewHero();
        settings.AddNewHero();
        Assert.Equal(2, settings.UnitSettings.Count);
        // New entries start with the key None, so both share it. The lookup returns the first,
        // while RemoveHero takes out both.
        Assert.Same(settings.UnitSettings[0], settings.GetUnitSettings((int)HeroEnum.None));
        Assert.Null(settings.GetUnitSettings((int)HeroEnum.Archer));
        settings.RemoveHero((int)HeroEnum.None);
        Assert.Empty(settings.UnitSettings);
        // The flag alone is not enough: with nothing else set, the property still answers false.
        Assert.False(new UnitAnimationSettings { hasSpecialObjects = true }.HasSpcialObjects);
    }
}
