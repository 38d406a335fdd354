/*
 * Carries an announcement with a title, a button label and a visualization, and serves as the base
 * for the kinds with a link. It has no sender: the constructor passes id 0 and NoParty.
 * Visualization joins the layout at version 41208, in writing and reading alike.
 */
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>An announcement, whose text is shown as it came.</summary>
public class InboxAdvertisementMessageData : RKFInboxMessageData
{
    public InboxAdvertisementMessageData() { }

    public InboxAdvertisementMessageData(long to, short toPartyType, string? buttonLabel, string? message, string? title,
        string? visualization)
        : base(0, NoParty, to, toPartyType, message, isLocalizable: false) =>
        (ButtonLabel, Title, Visualization) = (buttonLabel, title, visualization);

    public string? ButtonLabel { get; set; }
    public string? Title { get; set; }
    public string? Visualization { get; set; }

    public override void Copy(BaseInboxMessageData instance)
    {
        base.Copy(instance);
        // A message of another type gives only what base.Copy takes. The label and title come over
        // from any announcement, including those with a link.
        if (instance is InboxAdvertisementMessageData advertisement)
            (ButtonLabel, Title) = (advertisement.ButtonLabel, advertisement.Title);
    }

    public override string? GetMessageText(ITranslationSource? source) => Message;

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("buttonLabel", ButtonLabel);
        builder.Write("title", Title);
        if (builder.Version >= 41208)
            builder.Write("visualization", Visualization);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        ButtonLabel = parser.ReadString("buttonLabel");
        Title = parser.ReadString("title");
        // An older parser leaves Visualization as it was, null on a new object.
        if (parser.Version >= 41208)
            Visualization = parser.ReadString("visualization");
    }
}
