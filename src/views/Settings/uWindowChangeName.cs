namespace RKF.Redesign;

/// <summary>One field for a new name, under a header and a subtitle, with confirm and cancel. Enter in the field confirms.</summary>
public sealed class uWindowChangeName : uWindow
{
    public static readonly Template<uWindowChangeName> Template = new(() => Skin.Window<uWindowChangeName>(860, w => Column(36,
        w.subTitle = Skin.Body(size: 38).Tinted(Palette.Muted),
        w.inputName = InputBox().Named("Nick"),
        Row(Skin.Gap,
            w.ButtonCancel = Skin.Button(Tone.Quiet).Named("Cancel").Grow(),
            w.ButtonConfirm = Skin.Button(Tone.Go).Named("Confirm").Grow()))));

    private uTextExtended subTitle = null!;
    private TextField inputName = null!;
    private Action<bool>? onInputNameFocus;

    public uButton ButtonCancel { get; private set; } = null!;
    public uButton ButtonConfirm { get; private set; } = null!;

    public int InputMaxChars { get => inputName.Limit; set => inputName.Limit = value; }
    public string InputNameValue { get => inputName.Text; set => inputName.Text = value; }

    /// <summary>A name the player wrote, so it is shown as it stands.</summary>
    public string? InputNamePlaceholder { set => inputName.Placeholder?.Text = value ?? ""; }

    public string? TextHeader { get => HeaderWindow; set => HeaderWindow = value; }
    public string? TextSubtitle { get => subTitle.Text; set => subTitle.Text = value; }

    /// <summary>Called every frame with whether the field has the focus.</summary>
    public Action<bool>? OnInputNameFocus { set => onInputNameFocus = value; }

    public Action? InputNameOnChangeAction { set => inputName.Changed = value is null ? null : _ => value(); }

    protected override void OnCreate()
    {
        base.OnCreate();
        inputName.Submitted = _ => ButtonConfirm.OnPointerClick();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        onInputNameFocus?.Invoke(inputName.IsFocused);
    }

    protected override void OnClear() => inputName.Text = "";
}
