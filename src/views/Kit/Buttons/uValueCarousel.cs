namespace RKF.Redesign;

/// <summary>Picks one of some texts with a left and a right button.</summary>
public sealed class uValueCarousel : BaseView
{
    private uTextExtended header = null!, shown = null!;
    private uButton left = null!, right = null!;
    private string[]? values;
    private int selectedIndex;

    public const float ArrowSize = 88, ValueSize = 40;

    public bool Loop { get; set; } = true;

    /// <summary>Gets the text that is shown.</summary>
    public Action<string?>? OnValueChanged { get; set; }

    public string? Label { get => header.Text; set => header.Text = value; }

    /// <summary>Neither arrow takes a press, and both look it, while the value may not change.</summary>
    public bool IsDisabled
    {
        get;
        set
        {
            field = value;
            ShowArrows();
        }
    }

    public int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            if (selectedIndex == value)
                return;
            selectedIndex = value;
            UpdateContent();
        }
    }

    public string[]? Values
    {
        set
        {
            values = value;
            UpdateContent();
        }
    }

    public static uValueCarousel Build(float arrows = ArrowSize, float words = ValueSize) => View<uValueCarousel>(v => Column(8,
        v.header = Skin.Note().Aligned(Align.Left),
        Row(8,
            v.left = Skin.IconButton("Back", Tone.Plain, arrows).Also(button => button.OnClick = v.OnLeftClicked),
            v.shown = Skin.Heading(size: words).Grow(),
            v.right = Skin.IconButton("Next", Tone.Plain, arrows).Also(button => button.OnClick = v.OnRightClicked)).Padded(6).InWell()));

    public override void Clear()
    {
        base.Clear();
        (values, OnValueChanged) = (null, null);
        SelectedIndex = 0;
    }

    protected override void OnEnable() => UpdateContent();

    protected override void OnInit() => UpdateContent();

    /// <summary>An arrow that would step past the end of values that do not loop is greyed, as both are while the carousel is disabled.</summary>
    private void ShowArrows()
    {
        int last = (values?.Length ?? 0) - 1;
        left.IsDisabled = IsDisabled || (!Loop && selectedIndex == 0);
        right.IsDisabled = IsDisabled || (!Loop && selectedIndex == last);
    }

    private void OnLeftClicked() => SelectedIndex--;

    private void OnRightClicked() => SelectedIndex++;

    private void UpdateContent()
    {
        int last = (values?.Length ?? 0) - 1;
        if (Loop && last >= 0)
            selectedIndex = selectedIndex < 0 ? last : selectedIndex > last ? 0 : selectedIndex;
        if (selectedIndex < 0 || selectedIndex > last)
        {
            shown.Text = "";
            return;
        }

        try
        {
            shown.Text = values![selectedIndex];
            ShowArrows();
            OnValueChanged?.Invoke(shown.Text);
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "uValueCarousel.UpdateContent", "Update label failed!");
        }
    }
}
