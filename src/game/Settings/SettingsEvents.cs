using Tavesh.Multiplayer.Countries;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;

/// <summary>The pages of the support provider. The name keeps its spelling, which the analytics read.</summary>
public enum SuportActionType { FanPage = 0, ContactForum = 1, Faq = 2, Forum = 3, PrivacyPolicy = 4, TermsOfUse = 5 }

public sealed class SupportActionEvent : InteractionEmittedViewEvent
{
    public SuportActionType Type { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Type: {Type}");
    }
}

/// <summary>Asks for the list of languages; <see cref="CurrentItem"/> is the player's language.</summary>
public sealed class LanguageSelectPresentEvent : StringSelectPresentEvent
{
    public string? CurrentItem { get; set; }
}

public class StringSelectResultEvent : ListSelectResultEvent<string>;

/// <summary>The language code that the player chose.</summary>
public sealed class LanguageSelectResultEvent : StringSelectResultEvent;

public sealed class CountrySelectPresentEvent : ListSelectPresentEvent<CountryWrapper>
{
    /// <summary>An entry before the countries, such as "AllCountries", or null.</summary>
    public string? DefaultItem { get; set; }

    /// <summary>The three-letter code of the country shown as chosen.</summary>
    public string? CurrentItem { get; set; }
}

/// <summary>A three-letter country code, or the default entry.</summary>
public sealed class CountrySelectResultEvent : ListSelectResultEvent<string>;
