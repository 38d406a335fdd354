/*
 * Extends a page of rows with a status, a token, an update interval and the asker's own row. These
 * go on the wire ahead of the base's fields, and Deserialize reads them in the same order.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Leaderboards;

/// <summary>A page of rows, with the row of the one who asked.</summary>
public sealed class PagedCollectionEx<T> : PagedCollection<T> where T : class, ISerializable
{
    public enum StatusType : byte { None, Loading, NotModified }

    public PagedCollectionEx() { }

    /// <summary>
    /// Makes an answer of a status alone, with neither rows nor owner, which suits Loading or
    /// NotModified.
    /// </summary>
    public PagedCollectionEx(StatusType status) => Status = status;

    /// <summary>
    /// Status stays None here. The count is given apart from items, so it need not equal the number
    /// of rows on this page.
    /// </summary>
    public PagedCollectionEx(string? token, TimeSpan updateAfter, T? owner, int count, Collection<T>? items, int page, int pageSize)
        : base(count, items, page, pageSize) => (Token, UpdateAfter, Owner) = (token, updateAfter, owner);

    public StatusType Status { get; set; }
    public string? Token { get; set; }
    public TimeSpan UpdateAfter { get; set; }
    public T? Owner { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("status", Status);
        builder.Write("token", Token);
        builder.Write("updateAfter", UpdateAfter);
        builder.Write("owner", Owner);
        base.Serialize(builder);
    }

    public override void Deserialize(Parser parser)
    {
        Status = parser.ReadEnum<StatusType>("status");
        Token = parser.ReadString("token");
        UpdateAfter = parser.ReadTimeSpan("updateAfter");
        Owner = parser.Read<T>("owner");
        base.Deserialize(parser);
    }
}
