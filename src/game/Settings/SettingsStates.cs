using Tavesh.Collections;
using Tavesh.Multiplayer.Countries;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;

public sealed class SettingsState : MetaPopupStateBase;

/// <summary>The switches are read from the persisted settings each time they are drawn, so the model holds nothing.</summary>
public sealed class SettingsModel : MetaPopupModel;

/// <summary>Opened by the home screen itself, and by its tutorial, so it is one of the home states.</summary>
public sealed class ChangeNickState : HomeState;

public sealed class ChangeNickModel : MetaPopupModel
{
    /// <summary>False while the tutorial asks for the player's first name, which cannot be skipped.</summary>
    public bool AllowCancelButton { get; set; }
}

public sealed class RateMyAppState : MetaPopupStateBase;

public sealed class RateMyAppModel : MetaPopupModel
{
    /// <summary>The answers offered, in order.</summary>
    public Collection<FeedbackType> FeedbackOptions { get; } = [];

    public FeedbackType SelectedFeedbackOption { get; set; }

    /// <summary>The buttons of the second screen.</summary>
    public FeedbackButtonType FeedbackButtonType { get; set; }
}

public sealed class LanguageSelectState : StringSelectStateBase;

public sealed class LanguageSelectModel : StringSelectBaseModel<string>
{
    public string? CurrentLanguageKey { get; set; }
}

public sealed class CountrySelectState : ListSelectStateBase;

public sealed class CountrySelectModel : ListSelectBaseModel<CountryWrapper>
{
    public string? DefaultItem { get; set; }
    public string? CurrentItem { get; set; }
}
