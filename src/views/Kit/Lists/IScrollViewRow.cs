using Tavesh.Collections;

namespace RKF.Redesign;

public enum RowSizeUpdateMode : byte
{
    /// <summary>The list's constant height.</summary>
    Constant,

    /// <summary>The row's <see cref="IScrollViewRow.GetHeight"/>.</summary>
    ConstantPerRow,

    /// <summary>The height of the row's box, laid out when the row is built.</summary>
    Layout,

    /// <summary>As <see cref="Layout"/>, but it may change while the row is shown.</summary>
    LayoutDynamic,
}

public enum RowAnimation { Add, Remove, Update }

public interface IScrollViewRow
{
    /// <summary>Rows are parked and reused by this number.</summary>
    byte Type { get; }

    RowSizeUpdateMode UpdateMode { get; }

    Box Box { get; }

    void UpdateRow(float deltaTime);

    void OnReleaseToPool();

    float GetHeight();

    void AnimateRow(RowAnimation animationType, Action? onAnimationEnd);
}

public interface IScrollViewDataProvider
{
    int GetRowsCount();

    /// <summary>Fills in a row from the pool, or a new one under the parent: see <see cref="RowsPool.Claim"/>.</summary>
    IScrollViewRow GetRow(int index, RowsPool pool, Node parent);
}

/// <summary>A provider whose entries the list can add, change and remove while it shows them.</summary>
public interface IScrollViewDynamicDataProvider<T>
{
    IScrollViewRow GetRow(T dataInstance, RowsPool pool, Node parent);

    Collection<T> GetData();

    void UpdateRow(T dataInstance, IScrollViewRow row);
}
