using Raylib_cs;

namespace Rookfield.Desktop;

/// <summary>
/// The window hands over a frame's key presses and typed characters in two queues, which lose their order between each other:
/// Backspace and the letter typed right after it would otherwise arrive the wrong way round. Every key that types leaves a
/// character, so the keys' order places the characters among them again.
/// </summary>
internal static class TypedKeys
{
    /// <summary>One press, with what it typed; or, with no key, characters that no press of this frame left, such as a held key's repeats.</summary>
    public readonly record struct Stroke(KeyboardKey Key, string? Text)
    {
        /// <summary>A key that types but left no character went down with Control (or another command key) held.</summary>
        public bool Commanded => Text is null && Types(Key);
    }

    /// <param name="keys">The frame's presses, in order.</param>
    /// <param name="characters">The frame's characters, in order, as code points.</param>
    /// <param name="strokes">Emptied, then filled; a frame without keys allocates nothing.</param>
    public static void Merge(IReadOnlyList<KeyboardKey> keys, IReadOnlyList<int> characters, List<Stroke> strokes)
    {
        strokes.Clear();
        int next = 0;
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            bool typed = next < characters.Count && Types(key) && CouldType(key, characters[next]);
            strokes.Add(new Stroke(key, typed ? char.ConvertFromUtf32(characters[next++]) : null));
        }

        if (next < characters.Count)
            strokes.Add(new Stroke(KeyboardKey.Null, string.Concat(characters.Skip(next).Select(char.ConvertFromUtf32))));
    }

    /// <summary>The keys of the main block from Space to the grave accent, and the keypad's digits and signs.</summary>
    private static bool Types(KeyboardKey key) =>
        key is >= KeyboardKey.Space and <= KeyboardKey.Grave or >= KeyboardKey.Kp0 and <= KeyboardKey.KpEqual and not KeyboardKey.KpEnter;

    /// <summary>
    /// A Latin letter comes from its own key. Whatever else a key types depends on the layout and on Shift, so it is taken as it comes.
    /// </summary>
    private static bool CouldType(KeyboardKey key, int character) =>
        character is >= 128 || !char.IsAsciiLetter((char)character)
        || key is >= KeyboardKey.A and <= KeyboardKey.Z && char.ToUpperInvariant((char)character) == (char)key;
}
