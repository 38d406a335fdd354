namespace Plinth;

public class Toggle : Pressable
{
    /// <summary>Active while the toggle is on.</summary>
    public Node? Mark { get; init; }

    /// <summary>Called for every change, also one made by code.</summary>
    public Action<bool>? Changed { get; set; }

    public bool IsOn
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Mark?.Active = value;
            Changed?.Invoke(value);
        }
    }

    protected override void OnCreate() => Mark?.Active = IsOn;

    protected override void OnClick() => IsOn = !IsOn;
}
