/*
 * Applies three settings to a picture and a mark for each visual state, then checks material,
 * colour and activity together. Two of the settings share the picture, so the test also shows that
 * a setting leaves alone what its flags and object type do not cover.
 */
using static RKF.Redesign.ArenaListVisualStateSetting;

namespace Rookfield.Views.Tests;

/// <summary>The looks of a ladder row's parts: as drawn on the player's arena, dark behind, grey ahead.</summary>
public sealed class LadderLookTests : KitTest
{
    [Theory]
    [InlineData(VisualState.UNLOCKED_CURRENT, null, true, "Original")]
    [InlineData(VisualState.UNLOCKED, "Dark", false, "Dark")]
    [InlineData(VisualState.LOCKED, "Grey", false, "Grey")]
    public void Each_state_takes_its_own_look_and_switches_only_what_it_was_asked_to(VisualState state, string? material, bool shown, string tint)
    {
        var (picture, mark) = (new Node("Picture"), new Node("Mark"));
        var image = picture.Add(new Image());
        mark.Add(new Image());
        // Blue stands in for the grey tint and the image starts out red, so the three tints differ
        // from each other and from a colour that was never changed.
        Color Tint(string name) => name switch { "Dark" => Color.Black, "Grey" => Color.Blue, _ => Color.White };
        image.Color = Color.Red;

        new ArenaListVisualStateSetting(ObjectType.UI_IMAGE, picture)
        {
            ChangeMaterial = true,
            ChangeColor = true,
            OriginalColor = Tint("Original"),
            DarkColor = Tint("Dark"),
            GrayscaleColor = Tint("Grey"),
        }.Apply(state);
        OnlyWhenCurrent(mark).Apply(state);
        // A game object setting that asks only for a material must neither switch the picture off
        // nor undo the look applied above.
        new ArenaListVisualStateSetting(ObjectType.GAME_OBJECT, picture) { ChangeMaterial = true }.Apply(state);

        Assert.Equal(material switch { "Dark" => Material.Dark, "Grey" => Material.Grey, _ => null }, image.Material);
        Assert.Equal(Tint(tint), image.Color);
        Assert.Equal(shown, mark.Active);
        Assert.True(picture.Active);
        // The mark has an image too, but its setting only switches it on or off, so no material
        // may appear on it.
        Assert.Null(mark.Get<Image>()!.Material);
    }
}
