using System.Collections;

namespace RKF.Redesign;

/// <summary>One screen's area. Its own node is its content.</summary>
public class uScene : PlinthBehaviorTavesh
{
    private const int DecorationsPerFrame = 8;

    public Node Content => Node;

    /// <summary>A scene that is shown again starts at the top of its lists.</summary>
    public bool Visible
    {
        get;
        set
        {
            if (field == value)
                return;
            (field, Group.BlocksPointer, Group.Opacity) = (value, value, value ? 1 : 0);
            if (value)
                ResetView();
        }
    } = true;

    /// <summary>Shows the scene again after something covered it, with its lists where the player left them.</summary>
    public void Uncover()
    {
        if (Visible)
            return;
        var positions = Node.AllInChildren<ScrollArea>().Select(area => (area, area.NormalizedPosition)).ToList();
        Visible = true;
        foreach (var (area, position) in positions)
            area.NormalizedPosition = position;
    }

    public bool Interactible { set => Group.Interactable = value; }

    private BoxGroup Group => Node.GetOrAdd<BoxGroup>();

    /// <summary>Takes its scroll areas back to the top.</summary>
    public void ResetView()
    {
        foreach (var area in Node.AllInChildren<ScrollArea>())
        {
            area.StopMovement();
            area.NormalizedPosition = area.Axis == Axis.Vertical ? 1 : 0;
        }
    }

    /// <summary>Stands at that distance from the strip's middle, as high as the strip.</summary>
    public void Align(float left, float width) => this.Dock(Plinth.Align.Left, width).Pivoted(Plinth.Align.Center).GetBox().Also(box =>
    {
        box.SetAnchors(new(0.5f, 0), new(0.5f, 1));
        box.Position = new(left, 0);
    });

    /// <summary>Switches the decorations on, a few in each frame.</summary>
    public IEnumerator Show()
    {
        foreach (var (index, decoration) in Node.AllInChildren<uSceneOffStateBehaviour>().Index())
        {
            decoration.OrNull()?.Show();
            if (index % DecorationsPerFrame == 0)
                yield return null;
        }
    }

    public void Hide() => Node.AllInChildren<uSceneOffStateBehaviour>().ForEach(decoration => decoration.Hide());
}

public interface rIScene
{
    void Init();

    void Clear();
}

/// <summary>A section of the pager. The top bar lies over it; the navigation bar is below it.</summary>
public class uSceneMain : uScene
{
    public MainSection Type { get; set; } = MainSection.None;

    /// <summary>Whether its view has come in once and filled it: before that it has no texts and no content.</summary>
    public bool IsFilled { get; set; }

    /// <summary>
    /// Shows the page that the section opens on when the player asks for it, before the pager slides to it. A section of one page shows
    /// it already.
    /// </summary>
    public virtual void ShowOpeningPage() { }

    /// <summary>
    /// Whether the section leaves the sign that the backend does not answer room of its own just above the tabs, <paramref name="room"/>
    /// high from the tabs' top up, so that it keeps its whole height while the sign stands there, rather than end above it as the others do.
    /// </summary>
    public virtual bool LeavesRoomForTheSign(float room) => false;

    /// <summary>
    /// How far the section ends above the tabs for the sign that the backend does not answer, in its units, as the strip's foot glides
    /// up and down; none while no sign stands there, or where the section leaves it room of its own.
    /// </summary>
    public float EndsAboveTheSign { get; internal set; }

    // A section's list scrolls by the wheel over the section's margins and headings too.
    protected override void OnAttach()
    {
        base.OnAttach();
        Node.GetOrAdd<WheelRelay>();
    }
}

public enum MatchSection { Lobby, Match, MatchEnd }

public class uSceneMatch : uScene
{
    public MatchSection Section { get; set; }

    // The search, the match and its result each come up by themselves, where the one before had its buttons: a tap meant for that one
    // must not act on this one.
    protected override void OnEnable()
    {
        base.OnEnable();
        PointerRouter.RefusePressesFor(uButton.DoubleClickSeconds);
    }
}
