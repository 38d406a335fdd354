namespace Plinth;

/// <summary>
/// A row or a column. Along it, children get their preferred size and flexible ones share the rest; when room is short,
/// all give way down to their minimum. Across it, children without a size of their own are stretched.
/// </summary>
public class StackLayout : BoxLayout
{
    public Axis Direction { get; set => Relayout(ref field, value); }

    public float Gap { get; set => Relayout(ref field, value); }

    /// <summary>False leaves each child its preferred size across the stack.</summary>
    public bool Stretches { get; set => Relayout(ref field, value); } = true;

    private float Gaps => Gap * Math.Max(0, Items.Count - 1);

    protected internal override Extent Measure(Axis axis)
    {
        float min = 0, rigid = 0, flex = 0, perShare = 0;
        for (int i = 0; i < Items.Count; i++)
        {
            var need = Items[i].Needed(axis);
            if (axis != Direction)
                (min, rigid) = (Math.Max(min, need.Min), Math.Max(rigid, need.Preferred));
            else if (need.Flex > 0)
                (min, flex, perShare) = (min + need.Min, flex + need.Flex, Math.Max(perShare, need.Preferred / need.Flex));
            else
                (min, rigid) = (min + need.Min, rigid + need.Preferred);
        }

        float frame = PaddingOn(axis) + (axis == Direction ? Gaps : 0);
        return new Extent(min + frame, rigid + flex * perShare + frame);
    }

    protected internal override void Arrange(Axis axis)
    {
        if (axis == Direction)
        {
            ArrangeAlong(axis);
            return;
        }

        for (int i = 0; i < Items.Count; i++)
        {
            var need = Items[i].Needed(axis);
            float wanted = Stretches && !Items[i].HasFixed(axis) ? RoomOn(axis) : Math.Min(need.Preferred, RoomOn(axis));
            float length = Math.Max(need.Min, wanted);
            Place(Items[i], axis, StartOf(axis, length), length);
        }
    }

    private void ArrangeAlong(Axis axis)
    {
        float room = RoomOn(axis) - Gaps, min = 0, give = 0, rigid = 0;
        for (int i = 0; i < Items.Count; i++)
        {
            var need = Items[i].Needed(axis);
            min += need.Min;
            if (need.Flex <= 0)
                (give, rigid) = (give + need.Preferred - need.Min, rigid + need.Preferred);
        }

        float ease = give > 0 ? Maths.Clamp01((room - min) / give) : 1;
        float share = ShareOf(axis, room - rigid + give * (1 - ease));
        float total = Gaps;
        for (int i = 0; i < Items.Count; i++)
            total += LengthOf(Items[i].Needed(axis));

        float start = StartOf(axis, total);
        for (int i = 0; i < Items.Count; i++)
        {
            float length = LengthOf(Items[i].Needed(axis));
            Place(Items[i], axis, start, length);
            start += length + Gap;
        }

        float LengthOf(Extent need) => need.Flex > 0 ? Math.Max(need.Min, share * need.Flex) : float.Lerp(need.Min, need.Preferred, ease);
    }

    /// <summary>The length of one share of flex, once the children whose minimum exceeds their share have taken it.</summary>
    private float ShareOf(Axis axis, float room)
    {
        float share = float.PositiveInfinity;
        while (true)
        {
            float left = room, flex = 0;
            for (int i = 0; i < Items.Count; i++)
            {
                var need = Items[i].Needed(axis);
                if (need.Flex > 0 && need.Min > share * need.Flex)
                    left -= need.Min;
                else
                    flex += need.Flex;
            }

            if (flex <= 0)
                return 0;
            if (!(left / flex < share))
                return share;
            share = left / flex;
        }
    }
}
