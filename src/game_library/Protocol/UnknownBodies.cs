namespace Tavesh.Multiplayer;

internal static class UnknownBodies
{
    /// <summary>Steps over the body of a kind that a newer peer added, so that the rest of the message can still be read.</summary>
    public static void SkipIfUnread(this Parser parser, string name)
    {
        if (parser.ReadProperty() == name)
            parser.ReadUnknown(name);
    }
}
