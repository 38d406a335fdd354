/*
 * Shows one row of the achievements list and passes the values written to it on to its widgets.
 * Template builds the tree and, while doing so, stores the widgets in the view's fields, which the
 * setters then use. Each star has an icon and an animator under the same index; SetStatus and
 * PlayClaim drive the animator through named triggers. Clear empties labels together with the
 * remembered amounts, and a release to the pool drops pending triggers.
 */
using Tavesh.Multiplayer.Trophies;

namespace RKF.Redesign;

/// <summary>A line of trophies: the one being worked on, its progress or its claim button, its reward, and a star for each step.</summary>
public sealed class uWindowAchievementsRow : BaseView, IScrollViewRow
{
    /// <summary>
    /// Sizes both star arrays, so a step index must lie from 0 to 4. The controller counts steps
    /// beyond that but sets no status for them.
    /// </summary>
    public const int Steps = 5;

    /// <summary>The claim button's label size and width, and the width of the column that holds it with the reward.</summary>
    private const float ClaimLabelSize = 42, ClaimWidth = 250, ClaimColumnWidth = 290;

    /// <summary>
    /// Must stand above StepMotion: static fields are initialized in textual order, and StepMotion
    /// reads this array. ResetTriggers walks it too, so a trigger left out here would not be reset.
    /// </summary>
    private static readonly string[] Triggers = ["Unclaimed", "Empty", "Claimed", "Claim"];

    /// <summary>A claimable step beckons; a claimed one pops once and stays lit.</summary>
    private static readonly AnimationGraph StepMotion = new AnimationGraph(
            new Clip("Empty"),
            new Clip("Unclaimed").Scale((0, 1), (0.45f, 1.18f, Ease.InOutSine), (0.9f, 1, Ease.InOutSine)).Looped(),
            new Clip("Claimed"),
            new Clip("Claim").Scale((0, 1), (0.12f, 1.5f, Ease.OutQuad), (0.4f, 1, Ease.OutBack)))
        .Triggered(Triggers)
        .Go("Claim", "Claimed");

    public static readonly Template<uWindowAchievementsRow> Template = new(() => View<uWindowAchievementsRow>(v => Row(24,
            Column(6,
                v.labelTitle = Skin.Heading(size: 44).Aligned(Align.Left),
                v.labelDescription = Skin.Body(size: 32).Aligned(Align.Left),
                Row(8, [.. Enumerable.Range(0, Steps).Select(step => v.Step(step))]).Aligned(Align.Left),
                v.progressBar = Skin.Bar(40)).Grow(),
            Column(10,
                v.rewardGroup = Column(4,
                    v.labelReward = Skin.Caption(),
                    Row(10,
                        v.transformCoin = Skin.Icon("ImgIconCoins", 48), v.labelRewardCoins = Skin.Heading(size: 38),
                        v.transformGem = Skin.Icon("ImgIconGems", 48), v.labelRewardGems = Skin.Heading(size: 38))),
                v.buttonClaim = Skin.Button(Tone.Go, size: ClaimLabelSize).Named("Claim").Delayed().Width(ClaimWidth),
                v.completedGroup = Column(4, Skin.Icon("Check", 72), v.labelCompleted = Skin.Caption()))
            .Width(ClaimColumnWidth))
        .Padded(28, 22).OnPlate(Tone.Panel, radius: 32, lip: 8, outline: 6).Width(900)));

    private readonly Image[] icons = new Image[Steps];
    private readonly Animator[] iconsAnimators = new Animator[Steps];
    private uProgressBar progressBar = null!;
    private uButton buttonClaim = null!;
    private Image transformCoin = null!, transformGem = null!;
    private Node rewardGroup = null!, completedGroup = null!;
    private uTextExtended labelTitle = null!, labelDescription = null!, labelCompleted = null!, labelRewardCoins = null!, labelRewardGems = null!,
        labelReward = null!;

    /// <summary>
    /// The amounts last written to the labels. -1 stands for nothing written, so that a first
    /// amount of 0 still gets its text.
    /// </summary>
    private int rewardCoins = -1, rewardGems = -1;

    public byte Type => 0;
    public RowSizeUpdateMode UpdateMode => RowSizeUpdateMode.Layout;
    public Box Box => field ??= this.GetBox();

    public string? Title { set => labelTitle.Text = value; }
    public string? Description { set => labelDescription.Text = value; }
    public string? Reward { set => labelReward.Text = value; }

    public int RewardCoins { set => Write(ref rewardCoins, value, labelRewardCoins); }
    public int RewardGems { set => Write(ref rewardGems, value, labelRewardGems); }

    public long CurrentValue { set => progressBar.Value = value; }
    /// <summary>
    /// The bar's maximum is an int, so a larger requirement is capped: 3,000,000,000 becomes
    /// 2,147,483,647.
    /// </summary>
    public long ValueRequired { set => progressBar.MaxValue = (int)Math.Min(int.MaxValue, value); }

    public uProgressBar Progressbar => progressBar;
    public uButton ButtonClaim => buttonClaim;
    public uTextExtended LabelCompleted => labelCompleted;
    public Node TransformCoin => transformCoin;
    public Node TransformGem => transformGem;
    public Node RewardGroup => rewardGroup;
    public Node CompletedGroup => completedGroup;

    public void SetStatus(int index, TrophyClaimStatus status)
    {
        // A trigger still pending from an earlier status could otherwise fire beside the new one.
        ResetTriggers(index);
        icons[index].Sprite = Skin.Art(status is TrophyClaimStatus.NotAvailableForClaim ? "Icons/ImgIconAchievementsSilhouette" : "Icons/ImgIconAchievements");
        // A claim in progress shows like a finished one. A status outside these cases yields null
        // and sets no trigger.
        if (status switch
        {
            TrophyClaimStatus.AvailableForClaim => "Unclaimed",
            TrophyClaimStatus.NotAvailableForClaim => "Empty",
            TrophyClaimStatus.ClaimInProgress or TrophyClaimStatus.Claimed => "Claim",
            _ => null,
        } is { } trigger)
            iconsAnimators[index].SetTrigger(trigger);
    }

    /// <summary>Puts the wait for the server in place of the claim's label, within the button as it stands, or the label back.</summary>
    public void ShowClaimWaiting(bool waiting, string? label) =>
        buttonClaim.ShowWaitingForServerInPlace(waiting, label, Skin.ButtonHeightFor(ClaimLabelSize));

    public void PlayClaim(int index)
    {
        // The sprite is left alone here, as it follows the status through SetStatus.
        ResetTriggers(index);
        iconsAnimators[index].SetTrigger("Claim");
        Skin.Play("sfx_reward_coins");
    }

    internal Animator StepAnimator(int index) => iconsAnimators[index];

    public void SetProgressBarColor(uProgressBar.ProgressBarColor color) => progressBar.ChangeSpriteColor(color);

    public void UpdateRow(float deltaTime) { }

    public float GetHeight() => 0;

    /// <summary>
    /// The row has no animation of its own, so the end is reported at once; a caller that waits for
    /// it can go on.
    /// </summary>
    public void AnimateRow(RowAnimation animationType, Action? onAnimationEnd) => onAnimationEnd?.Invoke();

    public void OnReleaseToPool()
    {
        for (int index = 0; index < Steps; index++)
            ResetTriggers(index);
    }

    /// <summary>
    /// Labels and remembered amounts are reset together. Were rewardCoins still 50, writing 50
    /// after this would be skipped and the label would stay empty.
    /// </summary>
    public override void Clear()
    {
        base.Clear();
        (labelTitle.Text, labelDescription.Text, labelRewardCoins.Text, labelRewardGems.Text) = ("", "", "", "");
        (rewardCoins, rewardGems) = (-1, -1);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Clear writes to the labels, so the builder must have assigned them by now.
        Clear();
    }

    /// <summary>
    /// Formats a text just when the amount differs from the last one, as a row can be filled many
    /// times with the same values: 50 after 50 returns early, 60 after 50 is written.
    /// </summary>
    private static void Write(ref int written, int amount, uTextExtended label)
    {
        if (written == amount)
            return;
        written = amount;
        label.Text = TextFormat.GetNumber(amount);
    }

    /// <summary>
    /// Creates the star and its animator for one index, which keeps the two arrays aligned.
    /// </summary>
    private Image Step(int index) => icons[index] = Skin.Icon("ImgIconAchievementsSilhouette", 64)
        .Also(icon => iconsAnimators[index] = icon.Node.Add(new Animator(StepMotion)));

    private void ResetTriggers(int index)
    {
        foreach (string trigger in Triggers)
            iconsAnimators[index].ResetTrigger(trigger);
    }
}
