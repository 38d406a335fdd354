using System.Collections;

namespace RKF.Redesign;

/// <summary>The base of everything pressable. It shows its state through the animator on its own node, if there is one.</summary>
public class uInteractible : BaseView, IInteractible, IPointerDown, IPointerUp, IPointerCursor
{
    private Vector2 lastPointerDownPosition;
    private Routine? delayedPress, delayedRelease;
    private bool isDown;

    public AnimatorModes AnimatorMode { get; set; } = AnimatorModes.Button;

    public AudioModes AudioMode { get; set; }

    public PointerDownModes PointerDownMode { get; set; }

    /// <summary>Takes the place of the mode's sounds while it has a press sound.</summary>
    public AudioClips? AudioClipsOverride { get; set; }

    /// <summary>Whatever the owner wants to find again when the widget is clicked.</summary>
    public virtual object? Tag { get; set; }

    public Animator? AnimationController => field ??= Node.Get<Animator>();

    public virtual bool IsDisabled
    {
        get => IgnoresPointer;
        set => IgnoresPointer = IsGrayedOut = value;
    }

    /// <summary>Only the look of being disabled.</summary>
    public virtual bool IsGrayedOut
    {
        get;
        set
        {
            field = value;
            SetAnimatorBool(Bools.Disabled, value);
        }
    }

    public bool Selected
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            SetAnimatorBool(Bools.Selected, value);
        }
    }

    public bool IsSelected => Selected;

    /// <summary>A hand only over what looks pressable: a widget that merely looks disabled still clicks, to say why, but shows the arrow.</summary>
    public CursorShape Cursor => IgnoresPointer || IsInert || IsGrayedOut ? CursorShape.Arrow : CursorShape.Hand;

    protected bool IgnoresPointer { get; set; }

    /// <summary>
    /// Keeps its look, lit or grey, but takes no press: no sound, no press shown, no click, as a control that is only to be seen now.
    /// </summary>
    public bool IsInert { get; set; }

    private static Interactibles Presets => uSettings.Instance.Interactibles;

    private AnimatorBools Bools => Presets.GetAnimatorBools(AnimatorMode);

    private AudioClips Sounds => AudioClipsOverride is { Press: not null } own ? own : Presets.GetAudioClips(AudioMode);

    private PointerDownSettings PressSettings => Presets.GetPointerDownSettings(PointerDownMode);

    public void SetAnimatorBool(string id, bool value)
    {
        if (string.IsNullOrEmpty(id) || AnimationController is not { IsLive: true } animator)
            return;

        try
        {
            animator.ResetTrigger(Bools.Instant);
            animator.SetBool(id, value);
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "uInteractible.SetAnimatorBool", FormattableString.Invariant($"Set animator {animator.Node.Name} bool {id} to value {value} failed!"));
        }
    }

    /// <param name="selected">The new state.</param>
    /// <param name="instant">Jumps to the new look, where the animator knows how.</param>
    public void Select(bool selected, bool instant)
    {
        Selected = selected;
        if (instant)
            AnimationController?.SetTrigger(Bools.Instant);
    }

    /// <summary>Has the view controller raise the event that is registered for this widget.</summary>
    public void Transmit() => InteractionEntity?.Perform(ViewInteractionType.Transmit, this);

    public override void Clear()
    {
        base.Clear();
        IgnoresPointer = IsGrayedOut = IsInert = false;
        if (AnimatorMode is AnimatorModes.Tab or AnimatorModes.Toggle)
            SetAnimatorBool(Bools.Selected, false);
    }

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (IgnoresPointer || IsInert)
            return;

        lastPointerDownPosition = uInput.Provider.PointerPosition;
        delayedPress?.Stop();
        delayedRelease?.Stop();
        if (PressSettings.IsDelayed)
            delayedPress = Run(PressAfterDelay());
        else
            OnPointerDownProcess();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        delayedPress?.Stop();
        bool clicks = pointer.CanClick && !IgnoresPointer && !IsInert && CheckClickValid(lastPointerDownPosition);
        if (!clicks)
        {
            if (isDown)
                OnPointerUpProcess();
            return;
        }

        // A tap that was quicker than the delay still shows a press.
        if (!isDown)
            OnPointerDownProcess();
        delayedRelease = Run(ReleaseAtFrameEnd());
        OnPointerClick();
    }

    public virtual void OnPointerClick()
    {
        if (!IgnoresPointer)
            Skin.Play(Sounds.Clicked);
    }

    public virtual bool CheckClickValid(Vector2 startPosition) =>
        Vector2.Distance(uInput.Provider.PointerPosition, startPosition) / Display.Dpi < PressSettings.DistanceLimit;

    protected virtual void OnPointerDownProcess()
    {
        Skin.Play(Sounds.Press);
        isDown = true;
        SetAnimatorBool(Bools.Pressed, true);
    }

    protected virtual void OnPointerUpProcess()
    {
        try
        {
            Skin.Play(Sounds.Release);
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "uInteractible.OnPointerClick", "Play interactible clicked SFX failed!");
        }

        isDown = false;
        SetAnimatorBool(Bools.Pressed, false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _ = uInput.Instance;
        isDown = false;
        SetAnimatorBool(Bools.Disabled, IsDisabled || IsGrayedOut);
        SetAnimatorBool(Bools.Selected, Selected);
        AnimationController?.SetTrigger(Bools.Instant);
    }

    private IEnumerator PressAfterDelay()
    {
        yield return Wait.Seconds(PressSettings.Delay);
        if (CheckClickValid(lastPointerDownPosition))
            OnPointerDownProcess();
    }

    private IEnumerator ReleaseAtFrameEnd()
    {
        yield return Wait.FrameEnd;
        OnPointerUpProcess();
    }
}
