/*
 * Checks how TypedKeys.Merge pairs the keys pressed in one frame with the characters that arrived
 * in it. Each row of Frames feeds the theory once, and the merged strokes are written out as one
 * line of text to compare.
 */
using System.Collections.Generic;
using Raylib_cs;

namespace Rookfield.Desktop.Tests;

public sealed class TypedKeysTests
{
    /// <summary>
    /// With the keys A, Backspace, B and the characters "ab", the Backspace takes no character, so
    /// 'b' falls to B. Characters left over form a stroke without a key, as the second "ф" does.
    /// </summary>
    public static readonly TheoryData<KeyboardKey[], string, string> Frames = new()
    {
        // Keys, then the characters they left, then the strokes: a key name, or its text in brackets; '~' marks a commanded key.
        { [KeyboardKey.Backspace, KeyboardKey.A], "a", "Backspace A[a]" },
        { [KeyboardKey.A, KeyboardKey.Backspace, KeyboardKey.B], "ab", "A[a] Backspace B[b]" },
        { [KeyboardKey.LeftControl, KeyboardKey.V], "", "LeftControl V~" },
        { [KeyboardKey.A, KeyboardKey.V, KeyboardKey.B], "ab", "A[a] V~ B[b]" },
        { [KeyboardKey.LeftShift, KeyboardKey.One, KeyboardKey.Space], "! ", "LeftShift One[!] Space[ ]" },
        { [KeyboardKey.A], "фф", "A[ф] [ф]" },
        { [], "ppp", "[ppp]" },
        { [KeyboardKey.Enter], "", "Enter" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frames_characters_fall_in_among_its_keys_in_the_order_they_were_typed(KeyboardKey[] keys, string characters, string strokes)
    {
        var merged = new List<TypedKeys.Stroke>();
        TypedKeys.Merge(keys, [.. characters.Select(character => (int)character)], merged);
        // Text is looked at before Commanded, so '~' appears only on a stroke without text;
        // Key.Null prints as nothing.
        Assert.Equal(strokes, string.Join(' ', merged.Select(stroke =>
            (stroke.Key == KeyboardKey.Null ? "" : stroke.Key.ToString()) + (stroke.Text is { } text ? $"[{text}]" : stroke.Commanded ? "~" : ""))));
    }
}
