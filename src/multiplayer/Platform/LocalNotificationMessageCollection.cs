namespace Tavesh.Multiplayer.Runtime.Notifications;

/// <summary>The definitions of local notifications, in all languages.</summary>
public sealed class LocalNotificationMessageCollection : Serializable
{
    private Collection<LocalNotificationMessage> definitions = [];

    /// <summary>The language's own definitions, then the default ones whose payload id it lacks. Null without a language.</summary>
    public List<LocalNotificationMessage>? GetLocalizableNotificationMessages(string? languageCode)
    {
        if (string.IsNullOrEmpty(languageCode))
            return null;

        var own = WrittenIn(languageCode);
        var translated = own.Select(message => message.PayloadID).ToHashSet();
        return [.. own, .. WrittenIn(LocalNotificationMessage.DefaultLanguage).Where(message => !translated.Contains(message.PayloadID))];
    }

    public override void Serialize(Builder builder) => builder.WriteCollection("definitions", definitions);

    public override void Deserialize(Parser parser) => definitions = parser.ReadCollection<LocalNotificationMessage>("definitions") ?? [];

    private List<LocalNotificationMessage> WrittenIn(string language) =>
        [.. definitions.Where(message => StringUtil.IsEquals(message.Language, language))];
}
