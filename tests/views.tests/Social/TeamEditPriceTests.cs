using RKF.Redesign;

namespace Rookfield.Views.Tests;

/// <summary>Changing a team shows the renaming price only when the name typed would rename it.</summary>
public sealed class TeamEditPriceTests
{
    [Theory]
    [InlineData("Rooks", "Rooks", false)]
    [InlineData("Rooks", "  Rooks ", false)]
    [InlineData("Rooks", "Rookery", true)]
    [InlineData("Rooks", "rooks", true)]
    [InlineData("Rooks", "", true)]
    public void Only_a_new_name_costs_the_renaming_price(string original, string typed, bool costs) =>
        Assert.Equal(costs, TeamsManageViewController.Renames(original, typed));
}
