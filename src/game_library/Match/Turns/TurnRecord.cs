namespace Tavesh.Multiplayer.Game.Match;

/// <summary>The frames of a turn, which the view plays back. The record owns them.</summary>
public sealed class TurnRecord : PoolableSerializable
{
    public PoolableCollection<TurnFrame> Frames { get; set; } = [];

    public void AddFrame(TurnFrame frame) => Frames.Add(frame);

    public override void Reset() => Frames.Reset();

    /// <summary>Also lets go of the list's memory.</summary>
    public void Release()
    {
        Reset();
        Frames = [];
    }

    public override void Serialize(Builder builder) => builder.WriteCollection("frames", Frames);

    public override void Deserialize(Parser parser) => parser.ReadCollection("frames", Frames = []);
}
