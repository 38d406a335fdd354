namespace Assets.ClientSDK.Debugging;

/// <summary>What asks for the debug menu's passphrase: five fingers, four held still and one lifted in the lower-left corner; or Q and P together.</summary>
public static class OpeningGesture
{
    private const float CornerSide = 200;

    /// <summary>The touches of one frame, positions from the lower-left corner.</summary>
    public static bool IsMade(IReadOnlyList<Touch> touches, float scaleFactor)
    {
        if (touches.Count < 5)
            return false;

        float corner = scaleFactor * CornerSide;
        bool liftedInCorner = touches.Any(touch => touch.Phase == TouchPhase.Ended && touch.Position is { X: var x, Y: var y } && x < corner && y < corner);
        return liftedInCorner && touches.Count(touch => touch.Phase == TouchPhase.Stationary) > 3;
    }

    /// <summary>
    /// Both keys are held and one of them went down in this frame: a chord as a keyboard player makes it, whichever key lands first.
    /// </summary>
    public static bool IsChord(Func<Key, bool> down, Func<Key, bool> held) =>
        (down(Key.Q) || down(Key.P)) && (down(Key.Q) || held(Key.Q)) && (down(Key.P) || held(Key.P));

    /// <summary>Whether either key of the chord is still held.</summary>
    public static bool ChordHeld(Func<Key, bool> held) => held(Key.Q) || held(Key.P);

    /// <summary>This frame's touches as the engine sees them.</summary>
    public static Touch[] CurrentTouches() => [.. Enumerable.Range(0, Input.TouchCount).Select(Input.GetTouch)];
}
