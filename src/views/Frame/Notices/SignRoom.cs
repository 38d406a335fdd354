namespace RKF.Redesign;

/// <summary>
/// A band across the screen, from its floor to its ceiling in screen units (y up), where the sign that the backend does not answer may
/// stand clear of what lies there, searched from its bottom up, or <see cref="Downward"/> from its top down.
/// </summary>
internal readonly record struct SignRoom(SignForms Sign, float Floor, float Ceiling, bool Downward = false)
{
    private const float Margin = ConnectionSignPlace.BandMargin;

    /// <summary>Whether the sign in the form that <paramref name="at"/> tells stands within the band, clear of each of <paramref name="things"/>.</summary>
    public bool Free(SignSpot at, IEnumerable<Rect> things)
    {
        var size = Sign.SizeOf(at.Slim);
        var band = new Rect(((Display.Width - size.X) / 2) + at.Offset.X - Margin, at.Offset.Y - Margin, size.X + (2 * Margin), size.Y + (2 * Margin));
        return at.Offset.Y >= Floor && at.Offset.Y + size.Y <= Ceiling && !things.Any(band.Overlaps);
    }

    /// <summary>
    /// The first place from the band's start clear of <paramref name="things"/>, in the full form, else in the slim one; at each height
    /// across the middle, or <paramref name="aside"/> as near it as there is one.
    /// </summary>
    public SignSpot? Lowest(IReadOnlyList<Rect> things, bool aside) => First(things, aside, slim: false) ?? First(things, aside, slim: true);

    private SignSpot? First(IReadOnlyList<Rect> things, bool aside, bool slim)
    {
        var size = Sign.SizeOf(slim);
        if (size.X <= 0 || size.Y <= 0)
            return null;
        float step = Math.Max(1, size.Y / 16), reach = Math.Max(0, ((Display.Width - size.X) / 2) - Margin);
        foreach (float bottom in Bottoms(size.Y, step))
        {
            for (float x = 0; x <= (aside ? reach : 0); x += step)
            {
                foreach (var at in (SignSpot[])[new(new(x, bottom), slim), new(new(-x, bottom), slim)])
                {
                    if (Free(at, things))
                        return at;
                }
            }
        }

        return null;
    }

    private IEnumerable<float> Bottoms(float height, float step)
    {
        float lowest = Floor + (3 * Margin), highest = Ceiling - height - (3 * Margin);
        if (Downward)
        {
            for (float bottom = highest; bottom >= lowest; bottom -= step)
                yield return bottom;
        }
        else
        {
            for (float bottom = lowest; bottom + height <= Ceiling; bottom += step)
                yield return bottom;
        }
    }
}
