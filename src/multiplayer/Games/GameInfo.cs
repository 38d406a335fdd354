/*
 * Identifies a game by ID, key, name and type, and is the base on which GameModel adds the
 * contents. Read fills it from a data reader, while Serialize and Deserialize carry it between
 * processes. Derived types that extend the serialized form call the base methods first, as
 * GameModel does.
 */
namespace Tavesh.Multiplayer.Games;

/// <summary>
/// None is 0, so it is the type of a game on which nothing has been set.
/// </summary>
public enum GameType : byte
{
    None,
    Ghost,
    Multiplayer,
}

/// <summary>The game's identity.</summary>
public class GameInfo : Serializable, IEntity<int>, IDataReadable
{
    public const string CACHE_KEY = "gameInfos";

    public int ID { get; set; }
    public string? Key { get; set; }
    public string? Name { get; set; }
    public GameType Type { get; set; }
    public DateTime CreateTime { get; set; }
    public short DefaultStageID { get; set; }

    public virtual void Read(IDataReader reader)
    {
        ID = reader.GetInt32("id");
        Key = reader.GetString("key");
        Name = reader.GetString("name");
        Type = reader.GetEnum<GameType>("type");
        CreateTime = reader.GetDateTime("createTime");
        DefaultStageID = reader.GetInt16("defaultStageID");
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("key", Key);
        builder.Write("name", Name);
        builder.Write("type", Type);
        builder.Write("createTime", CreateTime);
        // The serialized name is "stageID" while the data reader's column is "defaultStageID";
        // Deserialize has to follow the name used here.
        builder.Write("stageID", DefaultStageID);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt32("id");
        Key = parser.ReadString("key");
        Name = parser.ReadString("name");
        Type = parser.ReadEnum<GameType>("type");
        CreateTime = parser.ReadDateTime("createTime");
        DefaultStageID = parser.ReadInt16("stageID");
    }
}
