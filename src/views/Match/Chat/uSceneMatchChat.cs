using static RKF.Redesign.uSceneGameChatItem;

namespace RKF.Redesign;

/// <summary>
/// The quick chat of a match. It lies over the match and its result screen too, for a last word, under the match's banners, and sinks
/// under a window with the match.
/// </summary>
public sealed class uSceneMatchChat : PlinthBehaviorTavesh
{
    public static readonly Template<uSceneMatchChat> Template = new(() => View<uSceneMatchChat>(v =>
        Make(new Canvas()).Sorted(SortLayer.CameraUI, ScreenOrder.MatchChat).Fill().With(v.OwnerBubble, v.OpponentBubble).With(v.Chat.Parts)));

    private static readonly Dictionary<string, ChatKeyEnum> Keys = Enum.GetValues<ChatKeyEnum>().ToDictionary(key => key.ToString());

    public uSceneGameChat Chat { get; }
    public ChatBubble OwnerBubble { get; }
    public ChatBubble OpponentBubble { get; }

    public uSceneMatchChat()
    {
        Chat = new();
        (OwnerBubble, OpponentBubble) = (ChatBubble.Build(owner: true), ChatBubble.Build(owner: false));
        OwnerBubble.Button = OpponentBubble.Button = Chat.ButtonChat.Node;
    }
    public bool IsChatOpend => Chat.IsChatPanelActive;

    /// <summary>While it is false the chat is muted, and drops what either side says.</summary>
    public bool IsChatActive
    {
        get;
        set => (field, Chat.ImageChat.Sprite) = (value, uResources.Load<Sprite>(value ? uResources.Resource.ImgBtnChat : uResources.Resource.ImgBtnChatMute));
    } = true;

    public void Init()
    {
        foreach (var item in Chat.ButtonsChat)
            item.UpdateLabel();
    }

    public void Show() => Node.Active = true;

    public void Hide() => Node.Active = false;

    public void OpenChat() => Chat.Open();

    public void CloseChat() => Chat.Close();

    public void ShowOwnerMessage(string? key) => Say(OwnerBubble, key);

    /// <summary>Anything but the name of a <see cref="ChatKeyEnum"/> is dropped: a peer cannot put words of its own on the screen.</summary>
    public void ShowOpponentMessage(string? key) => Say(OpponentBubble, key);

    public void Clear()
    {
        Chat.Reset();
        OwnerBubble.Silence();
        OpponentBubble.Silence();
    }

    private void Say(ChatBubble bubble, string? name)
    {
        if (IsChatActive && Keys.TryGetValue(name ?? "", out var key))
            bubble.Say(key);
    }
}
