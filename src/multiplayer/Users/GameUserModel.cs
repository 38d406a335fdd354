namespace Tavesh.Multiplayer.Users;

/// <summary>The player of a game that has trophies.</summary>
public class GameUserModel<TUserProduct, TUserTrophy> : UserModel where TUserProduct : UserProduct where TUserTrophy : UserTrophy
{
    private Collection<TUserTrophy>? trophies;

    public Collection<TUserTrophy> Trophies { get => trophies ??= []; set => trophies = value; }

    public override void Merge(UserModel? from)
    {
        base.Merge(from);
        if (from is GameUserModel<TUserProduct, TUserTrophy> player)
            trophies = player.trophies;
    }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        if (WritesBaseOnly(builder))
            return;

        if (builder.Version >= 41200)
            builder.WriteCollection("trophies", trophies);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        if (parser.Version >= 41200)
            trophies = parser.ReadCollection<TUserTrophy>("trophies");
    }
}
