/*
 * Carries two online totals and an optional counter to a builder as three named values; the
 * parameterless constructor leaves the totals at 0 and the counter null.
 */
namespace Tavesh.Multiplayer.Users;

/// <summary>How many users are online. It can only be written.</summary>
public class UserOnlineCount : Serializable
{
    public int Total { get; set; }
    public int Domain { get; set; }
    public Counter? Root { get; set; }

    public UserOnlineCount() { }

    public UserOnlineCount(Counter? root, int total, int domain) => (Root, Total, Domain) = (root, total, domain);

    public override void Serialize(Builder builder)
    {
        builder.Write("total", Total);
        builder.Write("domain", Domain);
        builder.Write("root", Root);
    }
}
