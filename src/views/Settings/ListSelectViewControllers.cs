using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.View;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups;

/// <summary>The languages that the opener listed; the marked one is the language in use.</summary>
public sealed class LanguageSelectViewController
    : StringSelectViewControllerBase<LanguageSelectModel, LanguageSelectViewModel, uWindowLanguageSelection>, ILanguageSelectViewController, IScrollViewDataProvider
{
    public int GetRowsCount() => StateModel.Data?.Count ?? 0;

    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        string code = StateModel.Data![index];
        var row = pool.Claim(Window!.Row, parent);
        row.Label = StateModel.DataLabelSelector?.Invoke(code) ?? code;
        row.Named("Language" + code);
        row.Select(string.Equals(code, StateModel.CurrentLanguageKey, StringComparison.OrdinalIgnoreCase), instant: true);
        EventsBuilder.RegisterInteractible<LanguageSelectResultEvent>(row, (evt, _) => evt.Result = code);
        return row;
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (!TransitionInfo.ShouldTransitionIn<LanguageSelectViewController>())
            return;
        SetScrollerProvider(this);
        ShowWindow();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (!TransitionInfo.ShouldTransitionOut<LanguageSelectViewController>())
            return;
        // The rows stay in sight while the window goes: emptied at once, it closed as a bare panel. The next visit binds the list anew.
        ResetScrollerProvider(cleanRows: false);
        HideWindow();
    }

    protected override void Update()
    {
        base.Update();
        Window?.FitRows(GetRowsCount());
        RefreshScroller();
    }
}

/// <summary>The countries, after the opener's first entry when it gave one; the marked one is the opener's current country.</summary>
public sealed class CountrySelectViewController
    : ListSelectViewControllerBase<CountrySelectModel, CountrySelectViewModel, Tavesh.Multiplayer.Countries.CountryWrapper, uWindowCommonSelection>,
        ICountrySelectViewController, IScrollViewDataProvider
{
    private List<string> data = [];

    /// <summary>The codes of the rows: the default entry first, when there is one, then each country's three letters.</summary>
    public static List<string> RowsOf(string? defaultItem, IEnumerable<Tavesh.Multiplayer.Countries.CountryWrapper>? countries) =>
        [.. (defaultItem is null ? [] : new[] { defaultItem }).Concat(countries?.Select(country => country.Alpha3 ?? "") ?? [])];

    public int GetRowsCount() => data.Count;

    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        string code = data[index];
        var row = pool.Claim(Window!.Row, parent);
        row.Label = Localization.Countries.GetCountry(code);
        row.Named("Country" + code);
        row.Select(string.Equals(code, StateModel.CurrentItem, StringComparison.OrdinalIgnoreCase), instant: false);
        EventsBuilder.RegisterInteractible<CountrySelectResultEvent>(row, (evt, _) => evt.Result = code);
        return row;
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (!TransitionInfo.ShouldTransitionIn<CountrySelectViewController>())
            return;
        SetScrollerProvider(this);
        ShowWindow();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (!TransitionInfo.ShouldTransitionOut<CountrySelectViewController>())
            return;
        // The rows stay in sight while the window goes: emptied at once, it closed as a bare panel. The next visit binds the list anew.
        ResetScrollerProvider(cleanRows: false);
        HideWindow();
    }

    protected override void Update()
    {
        base.Update();
        if (Window is null)
            return;
        data = RowsOf(StateModel.DefaultItem, StateModel.Data);
        RefreshScroller();
    }
}
