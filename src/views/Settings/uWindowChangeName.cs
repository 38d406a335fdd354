namespace RKF.Redesign;

/// <summary>
/// One field for a new name, under a header and a subtitle, with confirm and cancel. The field has the focus as the window opens, so
/// that keys go into it at once; under it the characters left before the limit tell why a key adds nothing, and a refused name is told
/// why beside them. The field takes the focus back from a press beside it, so that typing and Enter always go into it, and Escape is the
/// window's back key; Confirm looks off while the field holds no name.
/// </summary>
public sealed class uWindowChangeName : uWindow
{
    public static readonly Template<uWindowChangeName> Template = new(() => Skin.Window<uWindowChangeName>(860, w => Column(36,
        w.subTitle = Skin.Body(size: 38).Tinted(Palette.Muted),
        Column(8,
            w.inputName = InputBox().Named("Nick"),
            // At the right end, alone or beside a refused name's reason, so that the count never moves as a reason comes and goes.
            Row(Skin.Gap,
                w.problem = Skin.Note().Tinted(Tone.Danger.Light).Wrap().Named("NickProblem").Grow().Hidden(),
                w.count = Skin.Note().Verbatim().Named("NickLength").Aligned(Align.Right)).Aligned(Align.Right)),
        Row(Skin.Gap,
            w.ButtonCancel = Skin.Button(Tone.Quiet).Named("Cancel").Grow(),
            w.ButtonConfirm = Skin.Button(Tone.Go).Named("Confirm").Grow()))));

    private uTextExtended subTitle = null!;
    private TextField inputName = null!;
    private uTextExtended count = null!;
    private uTextExtended problem = null!;
    private Action<bool>? onInputNameFocus;
    private Action? onInputNameChange;

    // Until the player types, the focus that the window gave is not told: the placeholder keeps showing the name there is.
    private bool typed;

    public uButton ButtonCancel { get; private set; } = null!;
    public uButton ButtonConfirm { get; private set; } = null!;

    public int InputMaxChars
    {
        get => inputName.Limit;
        set
        {
            inputName.Limit = value;
            ShowCount();
        }
    }

    public string InputNameValue { get => inputName.Text; set => inputName.Text = value; }

    /// <summary>A name the player wrote, so it is shown as it stands.</summary>
    public string? InputNamePlaceholder { set => inputName.Placeholder?.Text = value ?? ""; }

    public string? TextHeader { get => HeaderWindow; set => HeaderWindow = value; }
    public string? TextSubtitle { get => subTitle.Text; set => subTitle.Text = value; }

    /// <summary>Why the name was refused, under the field until the player edits it; null hides it.</summary>
    public string? Problem
    {
        get => problem.Node.Active ? problem.Text : null;
        set
        {
            problem.Text = value ?? "";
            problem.Node.Active = value is not null;
        }
    }

    /// <summary>Called every frame with whether the field has the focus, which counts from the first key that the player types.</summary>
    public Action<bool>? OnInputNameFocus { set => onInputNameFocus = value; }

    public Action? InputNameOnChangeAction { set => onInputNameChange = value; }

    /// <summary>
    /// Holds the window while a name sent waits for its answer: Confirm, Cancel and the ways out take no press, and the field no key, so
    /// that the name shown stays the one sent.
    /// </summary>
    public void HoldWhileSent(bool held)
    {
        ButtonConfirm.IsDisabled = ButtonCancel.IsDisabled = held;
        WayOutHeld = held;
        inputName.ReadOnly = held;
    }

    public override void Show(bool useAnimator)
    {
        base.Show(useAnimator);
        typed = false;
        Problem = null;
        inputName.Focus();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        inputName.SubmitsWith(ButtonConfirm).TakesKeysWhileShown = true;
        inputName.TrimsStart = true;
        inputName.Changed = _ =>
        {
            typed |= inputName.IsFocused;
            Problem = null;
            ShowCount();
            onInputNameChange?.Invoke();
        };
        ShowCount();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        onInputNameFocus?.Invoke(inputName.IsFocused && typed);
    }

    protected override void OnClear() => inputName.Text = "";

    private void ShowCount()
    {
        count.Node.Active = inputName.Limit > 0;
        CharactersLeft.Show(inputName, count);
        ButtonConfirm.IsDisabledVisual = string.IsNullOrWhiteSpace(inputName.Text);
    }
}
