/*
 * Holds the chat button, the panel of phrases and emoji, and the screen-wide button behind it.
 * Whether the chat is open is read from ButtonHide alone, because Close switches that off at once
 * while the panel stays active until its closing animation has had time to play. Open and Reset
 * both cancel that pending switch-off.
 */
using static RKF.Redesign.uSceneGameChatItem;

namespace RKF.Redesign;

/// <summary>The chat's button, and the panel of phrases and emoji that it opens.</summary>
public sealed class uSceneGameChat
{
    private const float PanelGoneAfter = 1;

    private readonly Node panel;
    private Routine? hiding;

    internal uSceneGameChat()
    {
        // Has to be filled before the panel is built, since Items picks the emoji and phrase
        // buttons out of it.
        ButtonsChat = [.. Enum.GetValues<ChatKeyEnum>().Select(Build)];
        ButtonChat = Skin.IconButton("ImgBtnChat", Tone.Quiet, 108).Named("Chat").Pin(Align.BottomLeft, 20, 38);
        ButtonHide = Make(new uButton { AnimatorMode = AnimatorModes.None }, "HideChat").Fill().Hidden();
        ButtonMuteChat = Skin.IconButton("ImgBtnChatMute", Tone.Quiet, 116).Named("Mute");
        ImageChat = ButtonChat.Node.InChildren<Image>()!;
        panel = Column(Skin.Gap,
                Row(20, [.. Items(emoji: true).Select(item => item.Size(136))]).With(Spacer(), ButtonMuteChat),
                Grid(2, new(380, 112), 16, Items(emoji: false)))
            .Named("Panel").Padded(28).OnPlate(Tone.Panel, radius: 40).Pin(Align.BottomLeft, 20, 200).Fit().Animated(ShowAndHide.Pop).Hidden();

        Node[] Items(bool emoji) => [.. ButtonsChat.Where(item => IsEmoji(item.MessageKey) == emoji).Select(item => item.Node)];
    }

    public uButton ButtonChat { get; }

    /// <summary>The whole screen around the open panel.</summary>
    public uButton ButtonHide { get; }

    public uButton ButtonMuteChat { get; }
    public IReadOnlyList<uSceneGameChatItem> ButtonsChat { get; }
    public Image ImageChat { get; }

    /// <summary>A panel that is on its way out no longer counts, so that the button opens it again.</summary>
    public bool IsChatPanelActive => ButtonHide.Node.Active;

    internal Node[] Parts => [ButtonHide, ButtonChat, panel];

    public void Open()
    {
        // Stops the timer of an earlier Close; reopened 0.4 s after closing, the panel would
        // otherwise vanish 0.6 s later.
        Reset();
        ButtonHide.Node.Active = panel.Active = true;
    }

    public void Close()
    {
        // A second Close would overwrite the running timer in hiding, and Reset could then no
        // longer stop the first.
        if (!IsChatPanelActive)
            return;
        ButtonHide.Node.Active = false;
        panel.Get<Animator>()!.ShowOrHide(false);
        // The panel may be destroyed within that second, hence the check.
        hiding = Delays.RunInSeconds(PanelGoneAfter, () => panel.OrNull()?.Active = false);
    }

    public void Reset()
    {
        hiding?.Stop();
        ButtonHide.Node.Active = panel.Active = false;
    }
}
