namespace RKF.Redesign;

/// <summary>
/// The line under a field with a limit that says how many characters it still takes, so that a key or a paste that adds less than was
/// typed is never a silent cut. A full field is allowed, so the line keeps its quiet tone at the limit too.
/// </summary>
public static class CharactersLeft
{
    /// <summary>Writes the count of <paramref name="field"/> on <paramref name="line"/>; a field with no limit leaves the line empty.</summary>
    public static void Show(TextField field, uTextExtended line)
    {
        int left = field.Limit - field.CharacterCount;
        line.Text = field.Limit > 0 ? RKFGround.Localization?.Generic.GetCharactersLeft(left) : null;
        line.Color = Palette.Muted;
    }

    /// <summary>Keeps <paramref name="line"/> told of every change of <paramref name="field"/>, and tells it now.</summary>
    public static void Follow(TextField field, uTextExtended line)
    {
        field.Changed = _ => Show(field, line);
        Show(field, line);
    }
}
