namespace RKF.Redesign;

/// <summary>
/// The vertical list of the screens. Only the rows that touch the view exist: they are an unbroken run of entries, which grows and
/// shrinks at both ends as the content moves. This part attaches the data; its other files place the rows and scroll to them.
/// </summary>
public sealed partial class uScrollViewExperimental : uScrollView
{
    private readonly RowsPool pool = new();
    private ScrollerDataProxy? proxy;
    private int count;
    private bool dirty, refresh;

    public float Spacing { get; set; } = 10;

    public float PaddingTop { get; set; } = 10;

    public float PaddingBottom { get; set; } = 10;

    /// <summary>Whether a short list hangs from the top or stands on the bottom. Row 0 is the highest either way.</summary>
    public bool TopToBottom { get; set; } = true;

    public float ConstantRowsHeight { get; set; } = 110;

    protected override bool HangsFromTop => TopToBottom;

    /// <summary>Shown while the list is empty and not loading.</summary>
    public Node? EmptyView { get; set; }

    public Node? Loader { get; set; }

    /// <summary>Gets the index of each row that has left the view.</summary>
    public Action<int>? OnRowReleased { get; set; }

    public bool HasProvider => proxy is not null;

    public bool NoRecords
    {
        private get;
        set
        {
            field = value;
            EmptyView?.Active = value && !IsLoading;
        }
    }

    public bool IsLoading
    {
        private get;
        set
        {
            field = value;
            Loader?.Active = value;
            EmptyView?.Active = NoRecords && !value;
        }
    }

    public void SetProvider(IScrollViewDataProvider provider) => SetProvider<object>(provider);

    public void SetProvider(IScrollViewDataProvider provider, int index) => SetProvider<object>(provider, index);

    public void SetProvider(IScrollViewDataProvider provider, Vector2 scrollPosition) => SetProvider<object>(provider, scrollPosition);

    public void SetProvider<T>(IScrollViewDataProvider provider) => SetProvider<T>(provider, Vector2.Zero);

    public void SetProvider<T>(IScrollViewDataProvider provider, int index) => SetProvider<T>(provider, new Vector2(index, 0));

    /// <param name="provider">Setting the one that is set already changes nothing.</param>
    /// <param name="scrollPosition">A <see cref="ScrollPosition"/> to go back to.</param>
    public void SetProvider<T>(IScrollViewDataProvider provider, Vector2 scrollPosition)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (proxy?.Provider == provider)
            return;

        ResetProvider(cleanRows: true);
        proxy = new ScrollerDataProxy<T>(this, provider);
        proxy.Update();
        CheckSize();
        StartOverAt(Math.Clamp((int)scrollPosition.X, 0, Math.Max(0, count - 1)), scrollPosition.Y);
    }

    public void ResetProvider(bool cleanRows)
    {
        (proxy, OnRowReleased) = (null, null);
        StopAutoscroll();
        if (!cleanRows)
            return;
        Resize(0);
        StopMovement();
    }

    public void UpdateData() => proxy?.Update();

    public void AddRow(object data) => proxy?.AddRow(data);

    public void RemoveAt(int index) => proxy?.RemoveAt(index);

    public void RemoveWhere(Predicate<object> predicate) => proxy?.RemoveWhere(predicate);

    public void UpdateAt(int index, object data) => proxy?.UpdateAt(index, data);

    public void UpdateWhere(Predicate<object> predicate, object data) => proxy?.UpdateWhere(predicate, data);

    /// <summary>Builds every shown row again before the next frame is drawn.</summary>
    public void Refresh()
    {
        CheckSize();
        refresh = HasProvider;
    }

    public void Refresh(int index) => Refresh(new Vector2(index, 0));

    /// <summary>Builds one shown row again at once, and shows that share of it.</summary>
    public void Refresh(Vector2 indexAndOffset)
    {
        CheckSize();
        int index = (int)indexAndOffset.X;
        if (!HasProvider || GetVisibleRow(index) is null)
            return;
        Rebuild(index - topIndex);
        ShowOffset(indexAndOffset.Y, rows[index - topIndex]);
        dirty = true;
    }

    public void UpdateVisibleRows(float deltaTime)
    {
        for (int i = 0; i < rows.Count; i++)
            rows[i].UpdateRow(deltaTime);
    }

    public override void OnBeginDrag(PointerEvent pointer)
    {
        CheckSize();
        if (HasProvider && count > 1)
            base.OnBeginDrag(pointer);
    }

    public override void OnWheel(PointerEvent pointer)
    {
        if (autoscroll is { Skippable: true })
            StopAutoscroll();
        base.OnWheel(pointer);
    }

    protected override void OnAttach()
    {
        base.OnAttach();
        SetupContent();
        Node.GetOrAdd<uEmptyGraphic>();
        horizontal = false;
        onValueChanged += _ =>
        {
            dirty = true;
            uDynamicFramerate.Instance.Boost();
        };
    }

    protected override void OnStart() => NoRecords = count == 0;

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        CheckSize();
        if (!HasProvider || count == 0 || Box.Height <= 0)
            return;

        var places = refresh ? PlacesOfEntries() : null;
        for (int i = 0; refresh && i < rows.Count; i++)
            Rebuild(i);
        if (places is not null)
            GlideFrom(places);
        dirty |= refresh;
        refresh = false;
        if (moves.Count > 0)
            StepMoves();

        if (autoscroll is not null && rows.Count > 0)
            StepAutoscroll(autoscroll);
        if (dirty || IsLayoutDynamic || HasGaps())
            Process();
    }

    private void CheckSize()
    {
        if (proxy is null || proxy.GetRowsCount() == count)
            return;

        bool showedFirstRow = TopToBottom && topIndex == 0 && rows.Count > 0;
        Resize(proxy.GetRowsCount());
        refresh = true;
        if (showedFirstRow && count > 0)
            autoscroll ??= new Autoscroll(0, MaxScrollSpeed, Skippable: true);
    }

    private void Resize(int newCount)
    {
        count = newCount;
        NoRecords = count == 0;
        while (rows.Count > 0 && BottomIndex >= count)
            Release(rows.Count - 1);
        if (rows.Count == 0)
            StartOverAt(TopToBottom ? Math.Clamp(topIndex, 0, Math.Max(0, count - 1)) : Math.Max(0, count - 1));
    }
}
