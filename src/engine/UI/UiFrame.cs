namespace Plinth;

/// <summary>Ties input, tweens and layout into the frame.</summary>
internal static class UiFrame
{
    public static void Install()
    {
        FrameLoop.Hook(FramePhase.Input, Input.BeginFrame);
        FrameLoop.Hook(FramePhase.Pointer, PointerRouter.Route);
        FrameLoop.Hook(FramePhase.Pointer, RouteKeystrokes);
        FrameLoop.Hook(FramePhase.Animation, Tween.AdvanceAll);
        // Once the tweens have moved the cameras, so that what a late update places on a pinned canvas stands where it is drawn.
        FrameLoop.Hook(FramePhase.Animation, Canvas.FollowCameras);
        FrameLoop.Hook(FramePhase.Layout, Canvas.FollowCameras);
        FrameLoop.Hook(FramePhase.Layout, Box.SettleAll);
        FrameLoop.Hook(FramePhase.Layout, PointerRouter.RouteWheel);
        FrameLoop.Resetting += Reset;
    }

    private static void RouteKeystrokes()
    {
        foreach (var stroke in Input.Keystrokes)
        {
            if (Overlay.Top is { } overlay)
                overlay.Take(stroke);
            else
                TextField.Route(stroke);
        }

        TextField.FocusFieldOfWindow();
    }

    private static void Reset()
    {
        Input.Reset();
        PointerRouter.Reset();
        TextField.ForgetAll();
        Tween.Reset();
        Box.ForgetAll();
    }
}
