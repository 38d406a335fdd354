/*
 * Ties each chat key to its button, picture and text. The key's name serves as art name,
 * localization key and node name alike, so renaming a member affects all of them.
 */
namespace RKF.Redesign;

/// <summary>The button of one of the things that a player can say.</summary>
public sealed class uSceneGameChatItem : uButton
{
    /// <summary>A member's name is what is sent.</summary>
    public enum ChatKeyEnum { Message1, Message2, Message3, Message4, Message5, Message6, Emoji_Laugh, Emoji_Angry, Emoji_ThumbsUp, Emoji_Cry }

    public ChatKeyEnum MessageKey { get; private set; }

    /// <summary>
    /// Relies on the enum's order: phrases come before Emoji_Laugh, emoji from it onwards.
    /// </summary>
    public static bool IsEmoji(ChatKeyEnum key) => key >= ChatKeyEnum.Emoji_Laugh;

    public static Sprite PictureOf(ChatKeyEnum emoji) => Skin.Art($"Emoji/{emoji}");

    public static string TextOf(ChatKeyEnum phrase) => RKFGround.Localization.Match.GetChatMessage(phrase.ToString());

    public static uSceneGameChatItem Build(ChatKeyEnum key) => (IsEmoji(key)
            ? View<uSceneGameChatItem>(_ => Frame(Picture(PictureOf(key)).Fill()).Tappable())
            : Skin.Button<uSceneGameChatItem>(Tone.Plain, Skin.Heading(size: 40).Grow()))
        .Named(key.ToString()).Also(item => (item.MessageKey, item.AudioMode) = (key, AudioModes.Chat));

    /// <summary>
    /// Build leaves a phrase's label unset; uSceneMatchChat.Init fills it through here.
    /// </summary>
    public void UpdateLabel()
    {
        if (!IsEmoji(MessageKey))
            Label = TextOf(MessageKey);
    }
}
