using RKF.Redesign;

namespace Rookfield.Views.Tests;

/// <summary>A team's name is typed once, when it is founded for its price; changing the team keeps the name and costs nothing.</summary>
public sealed class TeamFormModeTests : KitTest
{
    [Fact]
    public void The_form_types_a_name_only_while_founding_and_shows_the_price_only_then()
    {
        var form = Show(uWindowTeamCreateEdit.Template.Create());
        foreach (var (mode, creating) in new[] { (uWindowTeamCreateEdit.ModeEnum.Create, true), (uWindowTeamCreateEdit.ModeEnum.Edit, false),
            (uWindowTeamCreateEdit.ModeEnum.Create, true) })
        {
            form.Mode = mode;
            form.Name.Text = "Rooks";
            form.Name.Focus();
            Host.Step(1);

            Assert.Equal(creating, form.Name.IsFocused);
            Assert.Equal(!creating, form.Name.ReadOnly);
            Assert.Equal(creating, form.Price.Node.Active);
            form.Name.Blur();
        }
    }
}

/// <summary>The badge grid offers the ninety-eight badges, and its select button shows only once one is marked.</summary>
public sealed class TeamBadgesTests : KitTest
{
    [Fact]
    public void The_grid_offers_badges_1_to_98_and_selects_only_a_marked_one()
    {
        var window = Show(uWindowTeamBadges.Template.Create());
        window.Select(null);
        Host.Step(1);

        Assert.Equal(Enumerable.Range(1, 98).Select(id => (short)id), window.Buttons.Select(badge => badge.ID));
        Assert.False(window.ButtonSelect.Node.ActiveInTree);

        foreach (short id in new short[] { 7, 98, 3 })
        {
            window.Select(id);
            Host.Step(1);
            Assert.True(window.ButtonSelect.Node.ActiveInTree);
            Assert.Equal([id], window.Buttons.Where(badge => badge.Button.Selected).Select(badge => badge.ID));
        }

        window.Select(99);
        Assert.False(window.ButtonSelect.Node.ActiveInTree);
    }
}
