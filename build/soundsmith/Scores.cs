/*
 * Holds the music as text: ten tunes with their tempo, key, scale, chords and melody, and six
 * accompaniment patterns that they share. Band reads the strings sign by sign, an eighth note to
 * each, and renders a score as a loop. Pitches are written as scale degrees, so changing Key or
 * Scale alone moves a tune to another key or between major and minor.
 */
using static Soundsmith.Synth;

namespace Soundsmith;

/// <summary>One bar of accompaniment in eighths. Bass and harp count their degrees from the chord's root.</summary>
internal sealed record Groove(string Bass, string Harp, string Beat, string Fill, double Swing = 0);

/// <summary>
/// A tune in bars of eight eighths. A sign of <see cref="Degrees"/> starts a note, "-" holds it and "." rests.
/// <c>Chords</c> has the degree of each bar's chord, and <c>Key</c> is the MIDI number of degree 1.
/// </summary>
internal sealed record Score(string Name, int Tempo, int Key, int[] Scale, Groove Groove, Instrument First, Instrument Second, string Chords, string Melody)
{
    /// <summary>Rising scale degrees: x, y and z lie below the key note 1, and 8 is its octave.</summary>
    public const string Degrees = "xyz123456789ABC";
}

/// <summary>
/// Band relies on the lengths of these strings. A melody without its spaces and line breaks must
/// have eight signs for each digit of Chords, so 16 chords need 128 signs, or Band throws. Beat and
/// Fill are indexed from 0 to 7 and need eight signs as well.
/// </summary>
internal static class Scores
{
    /// <summary>
    /// Semitones above the key note for degrees 1 to 7. Band takes degrees modulo 7, so a scale
    /// needs seven entries. With key 69 in major, "3" is 69 + 4 = 73.
    /// </summary>
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11], Minor = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>
    /// These and the scales must stay above All, because static fields are set in the order they
    /// are written and All would otherwise pick up nulls. The bass "1-..5-.." holds the chord's
    /// root for two steps, rests for two, then does the same with its fifth. Letters in the last
    /// two strings are keys of Band's drums, and "." is silence.
    /// </summary>
    private static readonly Groove
        Stroll = new("1-..5-..", ".35.8.53", "KhwhKhwh", "KhwhTTww", Swing: 0.22),
        Drift = new("1--.1-5-", "1358A853", "K.h.w.hh", "K.h.wwTT"),
        Skip = new("1..15.1.", ".5.8.5.8", "KhwKhKwh", "KhwKTwTw", Swing: 0.1),
        Tiptoe = new("1.1.1.5.", ".5.5.8.5", "KhhhwhhT", "KhThTTww"),
        Gallop = new("1.111.15", "15851585", "KhShKKSh", "KhSTTSSS"),
        Stomp = new("1-.1-.8.", "1.58.58.", "KhTKhTSh", "KTTKTTSS");

    /// <summary>
    /// Each name becomes a file name. The two instruments lead the first and second pass, so a tune
    /// lasts twice its written bars: msc_menu_1 has 16 bars at tempo 108, which makes 2 * 16 * 8 *
    /// 30 / 108, about 71 seconds.
    /// </summary>
    public static readonly Score[] All =
    [
        new("msc_menu_1", 108, 69, Major, Stroll, Marimba, Flute, "1451145146254551", """
            1-3-5-35 6-8-6--. 5-7-9-75 8-5-3--. 1-3-5-35 6-8-A-98 7-5-6-7- 8---....
            A-9-8-6- 8--6-.3- 4-6-9-86 7---5--. 6-8-A-86 7-9-B-97 5-6-7-9- 8-----..
            """),
        new("msc_menu_2", 92, 67, Major, Drift, Flute, Bell, "1645164543214551", """
            5--3-58- 8--6-3-- 4-6-8-6- 5-----.. 5--3-58- A--8-6-- 6-8-9-8- 7-----..
            8--6-4-- 7--5-3-- 6--4-2-4 3---5--- 6-8-B-A- 9--7-5-- 5-6-7-9- 8-----..
            """),
        new("msc_menu_3", 116, 70, Major, Skip, Harp, Marimba, "1155441564152551", """
            8.58.58A 8-5-3-.. 7.57.579 7-5-2-.. 6.46.468 6-4-6-8- 5-3-5-8- 7-9-7-..
            A-A9-86- 8-86-46- 5-53-58- 9---7-.. 9-96-46- 7-75-25- 7-8-9-7- 8---....
            """),
        new("msc_menu_4", 100, 69, Minor, Drift, Bell, Flute, "1637163746371671", """
            5-8-7-5- 6--8-6-. 5-3-5-7- 4---2--. 5-8-9-A- A--8-6-. 7-5-7-A- 9-----..
            8-6-4-6- 8--A-8-. 7-5-3-5- 7--9-7-. 8-5-3-5- 6-8-A-8- 9-7-4-7- 8-----..
            """),
        new("msc_menu_5", 104, 65, Major, Stroll, Flute, Harp, "1341254564136251", """
            3-5-8--7 7-5-3--. 4-6-8-A8 8---5--. 4-6-9--8 7-5-2--. 6-8-6-4- 5-----..
            6-8-A--8 B-A-8-6- 5-8-A-8- 7---5--. 6-8-A-CA 9-6-4-6- 5-7-9-7- 8-----..
            """),
        new("msc_lobby_v1_2", 120, 69, Minor, Tiptoe, Marimba, Harp, "1167116744116677", """
            1.3.5.3. 1.3.5.8. 6.3.1.3. 4.2.z.2. 1.3.5.3. 1.3.5.8. 8.6.8.A. 9-7-4-..
            4.6.8.6. 4.68.6.. 5.3.1.3. 5.58.5.. 6.8.A.8. 6.8A.8.. 7.9.7.4. 2.4.7-..
            """),
        new("msc_battle_1", 132, 67, Minor, Gallop, Horn, Flute, "1167116763714677", """
            1-.15-.5 8-7-5-3- 6-.68-6- 7---4-.. 1-.15-.5 8-9-A-8- A-8-6-8- 9-----..
            A--8-6-8 A--7-5-7 9--7-4-7 8---5-.. 4-6-8-6- 6-8-A-8- 9-7-9-B- 9-7-4-2-
            """),
        new("msc_battle_2", 126, 69, Minor, Stomp, Marimba, Horn, "1717636714176771", """
            5.53.5.8 7.74.2.. 5.53.5.8 9.97.4.. 8-68-6A- 7-57-53- 6-36-8A- 9---7-..
            8--5-.35 6--4-.68 5--3-.13 4--2-.47 8-6-8-A- 9-7-9-B- 9-7-4-7- 8---....
            """),
        new("msc_battle_3", 138, 67, Major, Gallop, Horn, Marimba, "1451645146254551", """
            1-35-.58 8-6-4-6- 5-25-.79 8---5-.. 6-36-.8A 8-6-8-B- 9-7-5-7- 8---....
            6--8-.68 A--8-.6. 9--6-.46 7---5-.. 4-6-8-B- 9-7-5-7- 9-A-9-7- 8---5-3-
            """),
        new("msc_battle_4", 128, 64, Minor, Stomp, Flute, Horn, "1411671146374551", """
            8-58-9A- B-8-6-8- A-98-5-- 3-5-8-.. A-8-6-8- 9-7-4-7- 8-5-8-A- 8-----..
            6-8-B--8 A-8-6--8 7-5-A--7 9---7-.. 8-6-4-6- 7-5-7-9- C-9-7-9- 8-----..
            """),
    ];
}
