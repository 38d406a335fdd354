/*
 * Fills the models of two list popups, languages and countries, from the event that presents them.
 * Each override lets its base class handle the event first and then records which entry is the
 * current one. The two differ in where that entry comes from: the text provider for languages, the
 * event itself for countries.
 */
using Tavesh.Multiplayer.Countries;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.SDK.Providers;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller;

public interface ILanguageSelectStateController : IMetaAppRunningStateController;

public interface ICountrySelectStateController : IMetaAppRunningStateController;

/// <summary>The list of languages. The one marked is the text provider's, whatever the opener thought.</summary>
public sealed class LanguageSelectStateController
    : StringSelectStateControllerBase<LanguageSelectModel, LanguageSelectPresentEvent, LanguageSelectResultEvent>, ILanguageSelectStateController
{
    protected override void OnSelectPresent(LanguageSelectPresentEvent evt)
    {
        base.OnSelectPresent(evt);
        // Null when there is no text provider; the event's own CurrentItem is not read.
        StateModel.CurrentLanguageKey = ProviderContainer.GetText()?.CurrentLanguageCode;
    }
}

/// <summary>The list of countries, after an optional first entry such as "all countries".</summary>
public sealed class CountrySelectStateController
    : ListSelectStateControllerBase<CountrySelectModel, CountryWrapper, string, CountrySelectPresentEvent, CountrySelectResultEvent>,
        ICountrySelectStateController
{
    /// <summary>
    /// Both values are overwritten on each presentation, nulls included, so no entry from an
    /// earlier opener stays in the model.
    /// </summary>
    protected override void OnSelectPresent(CountrySelectPresentEvent evt)
    {
        base.OnSelectPresent(evt);
        (StateModel.DefaultItem, StateModel.CurrentItem) = (evt.DefaultItem, evt.CurrentItem);
    }
}
