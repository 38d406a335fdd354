/*
 * Describes a hint as data: where it stands, what it says, how long it waits and what a click
 * does. The factory methods fix the type or the direction and pass the rest to the constructor,
 * and WithSpotlight can then add a highlighted spot. Whoever shows hints can test IsNone to tell a
 * request to hide from one to show.
 */
using Tavesh.Multiplayer.Maths;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Hints;

/// <summary>A tutorial hint or match comment to show. A hint of the type None hides the one shown.</summary>
public sealed class HintData(float x, float y, string? text, bool directionDown, HintData.HintType type,
    Action? clickHandler = null, float delay = 0, float width = 0) : EmittedEventData
{
    public enum HintType { None, Basic, Match, MatchHand }

    public record struct SpotlightData(Vector3? Position, float Scale);

    /// <summary>
    /// One shared instance with settable properties, so a change to it reaches everyone who uses
    /// it.
    /// </summary>
    public static HintData None { get; } = CreateNoneHint();

    public HintType Type { get; set; } = type;
    public Vector3 Position { get; set; } = new(x, y, 0);
    public float Width { get; set; } = width;
    public string? Text { get; set; } = text;
    public bool DirectionDown { get; set; } = directionDown;
    public Action? ClickHandler { get; set; } = clickHandler;
    public float Delay { get; set; } = delay;
    public SpotlightData Spotlight { get; set; }
    /// <summary>
    /// Goes by the type, not by identity, so a fresh result of CreateNoneHint counts as well as the
    /// shared None.
    /// </summary>
    public bool IsNone => Type == HintType.None;

    public static HintData CreateBasicHint(float x, float y, string? text, bool directionDown,
        Action? clickHandler = null, float delay = 0, float width = 0) =>
        new(x, y, text, directionDown, HintType.Basic, clickHandler, delay, width);

    public static HintData CreateBasicHint((float X, float Y) point, string? text, bool directionDown,
        Action? clickHandler = null, float delay = 0, float width = 0) =>
        CreateBasicHint(point.X, point.Y, text, directionDown, clickHandler, delay, width);

    public static HintData CreateMatchHint(string? text, HintType hintType, float x = 0, float y = 0,
        Action? clickHandler = null, float delay = 0, float width = 0) =>
        new(x, y, text, directionDown: true, hintType, clickHandler, delay, width);

    public static HintData CreateNoneHint() => new(0, 0, "NONE HINT", directionDown: false, HintType.None);

    /// <summary>
    /// Changes this hint and returns the same object for chaining; it makes no copy, so it should
    /// not be called on None.
    /// </summary>
    public HintData WithSpotlight(float x, float y, float scale)
    {
        Spotlight = new(new Vector3(x, y, 0), scale);
        return this;
    }
}
