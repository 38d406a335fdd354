namespace RKF.Redesign;

/// <summary>Buttons of which one is selected. The selected one ignores presses.</summary>
public sealed class uTabGroup : BaseView
{
    public IReadOnlyList<uButton> Tabs { get; set; } = [];

    /// <summary>
    /// False where a tab's page comes from the state machine some frames after the press: the screen selects the tab as it shows its page,
    /// so that the two change in the same frame.
    /// </summary>
    public bool SelectsOnPress { get; set; } = true;

    public int SelectedIndex
    {
        get;
        set
        {
            if (field == value)
                return;
            SetTabSelected(field, false);
            field = value;
            SetTabSelected(value, true);
        }
    } = -1;

    public uButton? SelectedTab
    {
        get => GetTab(SelectedIndex);
        set
        {
            if (GetTabIdx(value) is >= 0 and var index)
                SelectedIndex = index;
        }
    }

    public void Init(int selectedIndex) => SelectedIndex = selectedIndex;

    public uButton? GetTab(int index) => Tabs.ElementAtOrDefault(index);

    public int GetTabIdx(uButton? tab) => Tabs.ToList().FindIndex(candidate => candidate == tab);

    public void SetTabSelected(int index, bool value)
    {
        if (GetTab(index) is { } tab)
            tab.Selected = tab.IsDisabled = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var tab in Tabs)
            tab.OnClick = () =>
            {
                if (SelectsOnPress)
                    SelectedTab = tab;
            };
    }
}
