/*
 * Hands out the localization builders, one property for each subject, such as arenas or teams.
 * Nothing is kept here: every read asks InstanceProvider again, so two reads of one property are
 * two requests. Callers read the property and go on to the text in a single expression, as in
 * Generic.GenericErrorText.
 */
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

/// <summary>The game's key builders. Each read takes one from its pool, to be used for one key.</summary>
public sealed class RKFLocalizationFacade : LocalizationFacade
{
    /// <summary>
    /// For two texts, read the property twice rather than hold on to the builder from the first
    /// read.
    /// </summary>
    public RKFAchievementsLocalizationBuilder Achievements => InstanceProvider.Get<RKFAchievementsLocalizationBuilder>();
    public RKFArenasLocalizationBuilder Arenas => InstanceProvider.Get<RKFArenasLocalizationBuilder>();
    public RKFHeroesLocalizationBuilder Heroes => InstanceProvider.Get<RKFHeroesLocalizationBuilder>();
    public RKFProductsLocalizationBuilder Products => InstanceProvider.Get<RKFProductsLocalizationBuilder>();
    public RKFUserLocalizationBuilder User => InstanceProvider.Get<RKFUserLocalizationBuilder>();
    public RKFMatchLocalizationBuilder Match => InstanceProvider.Get<RKFMatchLocalizationBuilder>();
    public RKFDialogsLocalizationBuilder Dialogs => InstanceProvider.Get<RKFDialogsLocalizationBuilder>();
    public RKFNotificationsLocalizationBuilder Notifications => InstanceProvider.Get<RKFNotificationsLocalizationBuilder>();
    /// <summary>
    /// EventStateController reads this inside a lambda, so a builder is taken only when the error
    /// text is really asked for.
    /// </summary>
    public RKFGenericLocalizationBuilder Generic => InstanceProvider.Get<RKFGenericLocalizationBuilder>();
    public RKFSettingsLocalizationBuilder Settings => InstanceProvider.Get<RKFSettingsLocalizationBuilder>();
    public RKFCountiresLocalizationBuilder Countries => InstanceProvider.Get<RKFCountiresLocalizationBuilder>();
    public RKFTeamsLocalizationBuilder Teams => InstanceProvider.Get<RKFTeamsLocalizationBuilder>();
    public RKFSeasonsLocalizationBuilder Seasons => InstanceProvider.Get<RKFSeasonsLocalizationBuilder>();
    public RKFCompetitiveEventsLocalizationBuilder CompetitiveEvents => InstanceProvider.Get<RKFCompetitiveEventsLocalizationBuilder>();
}
