/*
 * Adds a trophy collection to UserModel and takes it through merging and serialization, each time
 * after the base class has done its part.
 */
namespace Tavesh.Multiplayer.Users;

/// <summary>The player of a game that has trophies.</summary>
public class GameUserModel<TUserProduct, TUserTrophy> : UserModel where TUserProduct : UserProduct where TUserTrophy : UserTrophy
{
    /// <summary>
    /// Serialize and Deserialize both test it, so that writer and reader agree: at 41199 the key is
    /// absent, at 41200 present.
    /// </summary>
    private const int TrophiesSinceVersion = 41200;

    private Collection<TUserTrophy>? trophies;

    public Collection<TUserTrophy> Trophies { get => trophies ??= []; set => trophies = value; }

    public override void Merge(UserModel? from)
    {
        base.Merge(from);
        // Shares the other player's collection; a model with other type arguments leaves the
        // trophies alone.
        if (from is GameUserModel<TUserProduct, TUserTrophy> player)
            trophies = player.trophies;
    }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        if (WritesBaseOnly(builder))
            return;

        if (builder.Version >= TrophiesSinceVersion)
            builder.WriteCollection("trophies", trophies);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        if (parser.Version >= TrophiesSinceVersion)
            trophies = parser.ReadCollection<TUserTrophy>("trophies");
    }
}
