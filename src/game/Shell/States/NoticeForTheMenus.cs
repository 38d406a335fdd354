namespace Tavesh.Playground.Rookfield.StateMachine;

/// <summary>
/// A notice that a screen leaving for the menus owes the player, such as what became of a challenge's search. It is told once the menus'
/// screen that the player lands on stands, where notices keep clear of what that screen shows, and stays for a notice's whole time: told
/// as the screen left, it came up over a screen still on its way, and went with it. A screen that only passes the player on to another,
/// as a section to its tab, leaves it to that one. Main thread only.
/// </summary>
public static class NoticeForTheMenus
{
    private static string? held;

    /// <summary>Replaces a notice held before; null holds none, as a new search does, which is news of its own.</summary>
    public static void Hold(string? text) => held = text;

    /// <summary>The notice held, taken, so that it is told once; or null.</summary>
    public static string? Take()
    {
        var text = held;
        held = null;
        return text;
    }
}
