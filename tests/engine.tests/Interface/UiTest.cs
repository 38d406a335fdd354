/*
 * Gives UI tests a camera with a black background, puts items on screen and plays input to them.
 * Show spreads an item over the screen and steps a frame before handing it back, so its layout can
 * be read at once. Pointer and key helpers go through Send, which steps frames until the input
 * feed is empty.
 */
using System;
using System.Numerics;
using Plinth.Tests.Core;

namespace Plinth.Tests.Interface;

/// <summary>A UI camera, and a hand on the mouse and keys.</summary>
public abstract class UiTest : HostedTest
{
    protected UiTest() => Camera = new Node("Camera").Add(new SceneCamera { Background = Color.Black });

    protected SceneCamera Camera { get; }

    protected static void AssertAt(SceneItem item, float x, float y, float width, float height)
    {
        var rect = item.GetBox().ScreenRect;
        // The four differences count as one length: being off by 0.08 in both x and y gives about
        // 0.113 and fails.
        var miss = new Vector4(rect.X - x, rect.Y - y, rect.Width - width, rect.Height - height);
        Assert.True(miss.Length() < 0.1f, $"{item} lies at {rect}, not at {new Rect(x, y, width, height)}.");
    }

    protected T Show<T>(T item) where T : Behavior
    {
        Ui.FullScreen(item);
        Host.Step();
        return item;
    }

    protected void Send(Action<InputFeed> report)
    {
        report(Input.Feed);
        do
            Host.Step();
        while (!Input.Feed.IsEmpty);
    }

    protected void MoveTo(float x, float y) => Send(feed => feed.MovePointer(new(x, y)));

    protected void PressAt(float x, float y)
    {
        MoveTo(x, y);
        Send(feed => feed.PressPointer());
    }

    protected void Release() => Send(feed => feed.ReleasePointer());

    protected void Tap(float x, float y)
    {
        PressAt(x, y);
        Release();
    }

    protected void Tap(SceneItem item) => Tap(item.GetBox().ScreenRect.Center.X, item.GetBox().ScreenRect.Center.Y);

    protected void Type(string text) => Send(feed => feed.Type(text));

    protected void Strike(params Key[] keys)
    {
        foreach (var key in keys)
        {
            // Sent apart, so a frame runs with the key down before its release is reported.
            Send(feed => feed.PressKey(key));
            Send(feed => feed.ReleaseKey(key));
        }
    }
}
