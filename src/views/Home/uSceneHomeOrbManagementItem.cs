using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

namespace RKF.Redesign;

/// <summary>One slot of the home screen: empty, or with an orb that is locked, unlocking or ready.</summary>
public sealed partial class uSceneHomeOrbManagementItem : uButton
{
    private Node orbRoot = null!, orbStand = null!, priceTag = null!;
    private Animator animator = null!;
    private ButtonFace face = null!;
    private uTextExtended labelActualUnlockTime = null!, labelUnlockTime = null!, labelUnlockNow = null!, labelOrbSlot = null!, labelStartUnlocking = null!;
    private bool pendingReset;

    /// <summary>
    /// The orb just won still drops towards the slot: the slot shows what the orb is, its price and its time, once the orb has landed in
    /// it, and not over the orb on its way down.
    /// </summary>
    private bool orbFalling;
    private SpinImage waitingForServer = null!;

    /// <summary>The clock that the slot counts down by itself; none while it shows a fixed time.</summary>
    private SecondsLeft? clock;

    /// <summary>The kept clock has run out while the orb still unlocks: the slot looks ready, as home's next tick will make it.</summary>
    private bool timeUp;

    public enum OrbStateEnum { None, Empty, Locked, Unlocking, Unlocked, OnboardingUnlocking }

    /// <summary>-1 for an empty slot.</summary>
    public long OrbUserProductID { get; set; } = -1;

    /// <summary>The one that was shown goes back to the pool.</summary>
    public uOrb? Orb { get; set => field = uOrb.Replace(field, value, orbRoot); }

    public uTextExtended LabelOpen { get; private set; } = null!;

    /// <summary>How long a locked orb will take.</summary>
    public string? UnlockTime { set => labelUnlockTime.Text = value?.Trim() ?? ""; }

    /// <summary>How long an unlocking orb still takes, as a fixed text: it stops the count that <see cref="KeepTime"/> started.</summary>
    public string? ActualUnlockTime
    {
        set
        {
            clock = null;
            TimeLeft.Keep(null, _ => null);
            labelActualUnlockTime.Text = value;
            WaitsForServer = false;
        }
    }

    /// <summary>
    /// The unlock is asked for and the server has not yet started it. The slot shows the orb unlocking from its first frame, with its
    /// whole time and its offer, as the answer will start them: the one frame that it showed a bare orb before a prompt answer came
    /// read as a slot that had lost its words. Once the answer is late, as a button's call is after <see cref="WaitSign.Patience"/>, it
    /// shows that it waits in the place of the time left, which only the answer tells: the whole time stood still as long as the link
    /// was down, and the orb then came back with less. A time shown, fixed or kept, ends the wait.
    /// </summary>
    public bool WaitsForServer
    {
        get;
        set
        {
            if (value && !field)
            {
                waitingSince = Clock.Time;
                if (clock is null)
                    labelActualUnlockTime.Text = labelUnlockTime.Text;
            }

            field = value;
            ShowState();
        }
    }

    /// <summary>When the slot began to wait for the server.</summary>
    private float waitingSince;

    /// <summary>The unlock waits for the server for longer than a prompt answer takes: the slot says that it waits.</summary>
    private bool WaitShown => IsUnlocking && WaitsForServer && Clock.Time - waitingSince >= WaitSign.Patience.TotalSeconds;

    /// <summary>
    /// The slot keeps the time of its unlocking orb itself, frame by frame, from the one reading of the seconds that the orb's window shares:
    /// so it goes on counting under a window over home, whose state's ticks stop meanwhile, and the two clocks show one time.
    /// A clock at its end says so, and the whole slot looks ready in the same frame, as it will once home's next tick has turned it: it
    /// never reads a zero, nor "Collect!" on an orb still offered for gems.
    /// </summary>
    public void KeepTime(SecondsLeft secondsLeft, Func<int, string?> format)
    {
        clock = secondsLeft;
        TimeLeft.Keep(secondsLeft, seconds => seconds > 0 ? format(seconds) : RKFGround.Localization.Generic.ButtonCollect);
        WaitsForServer = false;
        LookReadyWhenTimeIsUp();
    }

    private Countdown TimeLeft => labelActualUnlockTime.Node.GetOrAdd<Countdown>();

    public string? LabelUnlockNow { set => labelUnlockNow.Text = value; }
    public string? LabelOrbSlot { set => labelOrbSlot.Text = value; }

    /// <summary>Where the letters of the name that an empty slot shows lie on the screen; empty while it holds an orb.</summary>
    internal Rect NameInSight => IsEmpty && labelOrbSlot.Node.ActiveInTree && labelOrbSlot.Node.Get<Label>() is { } name
        ? Assets.Scripts.View.OnBoarding.Components.SeenOnScreen.LettersOf(name)
        : default;
    public string? LabelStartUnlocking { set => labelStartUnlocking.Text = value; }

    public bool IsAnotherOrbUnlocking
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    }

    public OrbStateEnum OrbState
    {
        get;
        set
        {
            if (field == value)
                return;
            var (previous, lookedReady) = (field, LooksReady);
            (field, timeUp) = (value, false);
            // Only a locked orb drops in; an orb that turns to anything else meanwhile stands in the slot at once.
            orbFalling &= value == OrbStateEnum.Locked;
            if (IsEmpty)
                Orb = null;
            ShowState();
            if (!(lookedReady && LooksReady))
                Announce(previous);
        }
    }

    /// <summary>Whether it holds no orb.</summary>
    internal bool IsEmpty => OrbState is OrbStateEnum.None or OrbStateEnum.Empty;

    /// <summary>The tag astride the slot's top edge: what a click does, and what it costs.</summary>
    internal Node PriceTag => priceTag;

    /// <summary>How long the orb still takes to unlock, while it unlocks.</summary>
    internal Node TimeLeftLabel => labelActualUnlockTime.Node;

    private bool IsUnlocking => OrbState is OrbStateEnum.Unlocking or OrbStateEnum.OnboardingUnlocking;

    /// <summary>Whether the slot shows an orb to collect: one unlocked, or one whose count has just run out.</summary>
    private bool LooksReady => OrbState == OrbStateEnum.Unlocked || IsUnlocking && timeUp;

    public void AudioClipOverrides(SoundClip? audioClipPress) => AudioClipsOverride = new(Press: audioClipPress);

    /// <summary>Cuts the arrival of an orb short, if it has not been played to its end.</summary>
    public void CheckForAnimatorReset()
    {
        if (pendingReset)
            animator.Play(Resting);
        pendingReset = false;
        OrbLanded();
    }

    public void OrbReceivedAnimationFinished()
    {
        pendingReset = false;
        OrbLanded();
    }

    /// <summary>The falling orb touches the slot's floor: the slot now reads as the orb's.</summary>
    internal void OrbLanded()
    {
        if (!orbFalling)
            return;
        orbFalling = false;
        ShowState();
    }

    /// <summary>A new orb still drops into the slot.</summary>
    public bool IsReceivingOrb => pendingReset;

    protected override void OnEnable()
    {
        base.OnEnable();
        // An arrival cut off by the slot going out of sight is not played again: the orb stands in it.
        orbFalling &= animator.IsIn(Received);
        ShowState();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        LookReadyWhenTimeIsUp();
        if (WaitShown != waitingForServer.Node.Active)
            ShowState();
    }

    private void LookReadyWhenTimeIsUp()
    {
        if (timeUp || !IsUnlocking || clock is not { Now: < 1 })
            return;
        timeUp = true;
        ShowState();
        Announce(OrbState);
    }

    private void ShowState()
    {
        bool isLocked = OrbState == OrbStateEnum.Locked, isUnlocked = LooksReady;
        // The price to open it now is that of the time left, which only the server's answer tells: no offer stands without that time.
        bool isCounting = IsUnlocking && !isUnlocked, offersUnlockNow = OrbState == OrbStateEnum.Unlocking && !isUnlocked && !WaitShown;
        animator.SetBool("IsUnlocking", isCounting);
        animator.SetBool("IsUnlocked", isUnlocked);
        face.Tone = isUnlocked ? Tone.Main : isCounting ? Tone.Go : Tone.Panel;
        (face.Node.Active, labelOrbSlot.Node.Active) = (!IsEmpty && !orbFalling, IsEmpty);
        priceTag.Active = (isLocked || offersUnlockNow) && !orbFalling;
        labelUnlockNow.Node.Active = offersUnlockNow;
        StandOrb(underTag: labelUnlockNow.Node.Active);
        labelStartUnlocking.Node.Active = isLocked && !IsAnotherOrbUnlocking && !orbFalling;
        // A count that has run out goes on reading "Collect!" itself until home's tick turns the slot.
        (labelUnlockTime.Node.Active, labelActualUnlockTime.Node.Active) = (isLocked && !orbFalling, IsUnlocking && !WaitShown);
        waitingForServer.Node.Active = WaitShown;
        LabelOpen.Node.Active = OrbState == OrbStateEnum.Unlocked;
        if (LabelOpen.Node.Active)
            LabelOpen.Text = RKFGround.Localization.Generic.ButtonCollect;
    }

    /// <summary>A tag of two lines reaches further down the slot than the price alone: the orb stands lower and smaller under it.</summary>
    private void StandOrb(bool underTag)
    {
        float scale = underTag ? OrbScaleUnderTag : 1;
        orbStand.GetBox().Position = new(0, underTag ? OrbRiseUnderTag : OrbRise);
        orbStand.LocalScale = new(scale, scale, 1);
    }

    private void Announce(OrbStateEnum previous)
    {
        if (LooksReady)
        {
            Skin.Play("sfx_main_screen_orb_unlock_finish");
        }
        else if (IsUnlocking)
        {
            Skin.Play("sfx_main_screen_orb_unlock_start");
        }
        else if ((previous, OrbState) is (OrbStateEnum.Empty, OrbStateEnum.Locked))
        {
            (pendingReset, orbFalling) = (true, true);
            ShowState();
            animator.Play(Received);
        }
    }
}
