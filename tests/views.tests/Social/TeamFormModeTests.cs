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
