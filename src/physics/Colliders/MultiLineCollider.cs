/*
 * Keeps a compound wall as a list of segments, which the collision code tests one by one. Clone
 * and the copying constructor take a Clone of each segment, while Update and Deserialize refill or
 * refresh the existing list. Serialize writes a count and then the segments, and Deserialize must
 * read them in that same layout.
 */
using Tavesh.Physics.Framework.Utils;

namespace Tavesh.Physics.Framework.Colliders;

/// <summary>A list of wall segments.</summary>
public class MultiLineCollider : Collider
{
    public enum LineMode
    {
        /// <summary>The points form a chain: 0-1, 1-2, 2-3.</summary>
        Connected,

        /// <summary>The points pair up: 0-1, 2-3.</summary>
        Separated,
    }

    public MultiLineCollider(IEnumerable<Vector2Int>? points, LineMode mode) : base(ColliderType.MultiLine)
    {
        Vector2Int[] corners = [.. points ?? []];
        // Separated points advance by pairs, so five points give 0-1 and 2-3 and the fifth is
        // dropped. Fewer than two points give no segment.
        for (int i = 0; i < corners.Length - 1; i += mode == LineMode.Connected ? 1 : 2)
            LineColliders.Add(new(corners[i], corners[i + 1]));
    }

    public MultiLineCollider(IEnumerable<LineCollider>? lines) : base(ColliderType.MultiLine) => AddClones(lines ?? []);

    public List<LineCollider> LineColliders { get; set; } = [];

    public override Collider Clone() => new MultiLineCollider(LineColliders);

    public override void Update(Collider source)
    {
        if (source is not MultiLineCollider { LineColliders: var lines })
            return;

        // Segments can be matched by index only when the counts agree; otherwise the list is
        // rebuilt from clones.
        if (lines.Count != LineColliders.Count)
        {
            LineColliders.Clear();
            AddClones(lines);
            return;
        }

        for (int i = 0; i < lines.Count; i++)
            LineColliders[i].Update(lines[i]);
    }

    public override void Serialize(PlaybackDataMemoryStream stream)
    {
        stream.Write(LineColliders.Count);
        foreach (var line in LineColliders)
            line.Serialize(stream);
    }

    public override void Deserialize(PlaybackDataMemoryStream stream)
    {
        int count = stream.ReadInt32();
        LineColliders.Clear();
        for (int i = 0; i < count; i++)
            LineColliders.Add(new(stream.ReadVector2Int(), stream.ReadVector2Int()));
    }

    private void AddClones(IEnumerable<LineCollider> lines) => LineColliders.AddRange(lines.Select(line => line.Clone()));
}
