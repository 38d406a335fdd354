namespace Plinth;

/// <summary>
/// The words that screens are written in; take them with <c>using static Plinth.Ui;</c>. Each makes a node and gives its main
/// behaviour. Rows, columns, grids, texts and pictures are as large as their content until they are told otherwise.
/// </summary>
public static partial class Ui
{
    /// <summary>Builds a tree and puts a <typeparamref name="T"/> on its root. The function fills in the view's parts as it goes.</summary>
    public static T View<T>(Func<T, Node> build) where T : Behavior, new() => Template.Wire(() =>
    {
        var view = new T();
        var root = build(view);
        root.Name = typeof(T).Name;
        return root.Add(view);
    });

    /// <summary>A new node with a box and one behaviour.</summary>
    public static T Make<T>(T behavior, string? name = null) where T : Behavior
    {
        var node = new Node(name ?? behavior.GetType().Name);
        if (behavior is not Box)
            node.Add<Box>();
        return node.Add(behavior);
    }

    /// <summary>A canvas that fills the screen of whichever UI camera is active.</summary>
    public static Canvas FullScreen(params ReadOnlySpan<Node> children) => Make(new Canvas()).PinToUiCamera().With(children);

    /// <summary>A plain box. Its children lie on top of each other, centred unless they are pinned or fill it. Give it a size.</summary>
    public static Box Frame(params ReadOnlySpan<Node> children) => Make(new Box(), "Frame").With(children);

    public static StackLayout Row(params ReadOnlySpan<Node> children) => Row(0, children);

    public static StackLayout Row(float gap, params ReadOnlySpan<Node> children) =>
        Make(new StackLayout { Direction = Axis.Horizontal, Gap = gap }, "Row").Fit().With(children);

    public static StackLayout Column(params ReadOnlySpan<Node> children) => Column(0, children);

    public static StackLayout Column(float gap, params ReadOnlySpan<Node> children) =>
        Make(new StackLayout { Direction = Axis.Vertical, Gap = gap }, "Column").Fit().With(children);

    public static GridLayout Grid(int columns, Vector2 cell, float gap, params ReadOnlySpan<Node> children) =>
        Make(new GridLayout { Columns = columns, Cell = cell, Gap = new(gap) }, "Grid").Fit().With(children);

    /// <summary>Takes up the room that is left in a row or column.</summary>
    public static Box Spacer() => Make(new Box(), "Spacer").Grow();

    /// <summary>A fixed distance in a row or column.</summary>
    public static Box Spacer(float length) => Make(new FixedSpace(length), "Spacer").Box;

    public static Label Text(string text, TextStyle style) => Make(new Label { Text = text, Style = style }).Fit();

    public static Label Headline(string text = "", float size = 48) => Text(text, TextStyle.Headline(size));

    /// <summary>Body text that wraps.</summary>
    public static Label Paragraph(string text = "", float size = 36) => Text(text, TextStyle.Body(size)).Wrap();

    /// <summary>A sprite that keeps its shape, or is sliced if it has a border.</summary>
    public static Image Picture(Sprite? sprite = null, ImageFit fit = ImageFit.Contain) => Make(new Image { Sprite = sprite, Fit = fit }).Fit();

    /// <summary>A flat rectangle.</summary>
    public static Image Solid(Color color) => Make(new Image { Sprite = Sprite.White, Color = color }, "Solid");

    /// <summary>An outlined slab. Give it a size; to put one behind a row or column, see <see cref="UiModifiers.OnPlate"/>.</summary>
    public static Plate Panel(Tone tone, float radius = 32, float lip = 14) => Make(new Plate { Tone = tone, Radius = radius, Lip = lip }, "Panel");

    /// <summary>A rounded patch of one colour that lets the pointer through: wells, tracks and bar fills.</summary>
    public static Plate Rounded(Color color, float radius = 999) =>
        Make(new Plate { Tone = Tone.Flat(Color.White), Color = color, Radius = radius, Outline = 0, Lip = 0, CatchesPointer = false }, "Rounded");

    /// <summary>Particles that the canvas draws in tree order, clipped and faded like their neighbours.</summary>
    public static ParticleEmitter Particles(ParticleStyle style) => Make(new ParticleEmitter(style)).Pin(Align.Center);

    private sealed class FixedSpace(float length) : Graphic
    {
        protected internal override Extent? Measure(Axis axis) =>
            Box.Parent?.Layout is StackLayout stack && stack.Direction == axis ? new Extent(length, length) : null;

        protected override void Draw(DrawList list, Color color)
        {
        }
    }
}
