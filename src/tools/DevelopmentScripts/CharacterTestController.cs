using System.Numerics;

namespace Assets.ClientSDK.DevelopmentScripts;

/// <summary>
/// Character effect test: arrows step through the arenas, T and C change the material stage, a click flings the character toward
/// the pointer with a trail. The character follows this object, which moves by its own velocity.
/// </summary>
public sealed class CharacterTestController : Behavior
{
    private int arena;

    public Node? Character { get; set; }
    public Animator? CharacterAnimator { get; set; }
    public Animator? MaterialAnimator { get; set; }
    public IReadOnlyList<Node> ArenaList { get; set; } = [];
    public IReadOnlyList<ParticleEmitter> Trails { get; set; } = [];
    public float forceMultiplier { get; set; } = 1;

    public TestBody Body { get; } = new();

    public int CurrentArena => arena;

    /// <summary>The arena after stepping by <paramref name="step"/>, wrapping at both ends.</summary>
    public static int Wrap(int index, int step, int count) => count == 0 ? 0 : ((index + step) % count + count) % count;

    public void ShowArena(int index)
    {
        arena = index;
        for (int i = 0; i < ArenaList.Count; i++)
            ArenaList[i].Active = i == index;
    }

    protected override void OnStart()
    {
        CharacterAnimator?.Play("Special");
        ShowArena(arena);
    }

    protected override void OnUpdate()
    {
        if (Input.KeyUp(Key.Right))
            ShowArena(Wrap(arena, 1, ArenaList.Count));
        if (Input.KeyUp(Key.Left))
            ShowArena(Wrap(arena, -1, ArenaList.Count));
        if (Input.KeyUp(Key.T))
            MaterialAnimator?.SetTrigger("MaterialStage1");
        if (Input.KeyUp(Key.C))
            MaterialAnimator?.SetTrigger("MaterialStage2");
        if (Input.PointerDown && Character.IsAlive())
            Fling(new Vector3(Input.PointerPosition, 0) - Character!.Position);

        Node.Position = Body.Step(Node.Position, Clock.Delta);
        if (Character.IsAlive())
            Character!.Position = Node.Position;
    }

    private void Fling(Vector3 towardPointer)
    {
        foreach (var trail in Trails.Skip(1))
            trail.Clear();
        MaterialAnimator?.SetTrigger("MaterialReset");
        Body.Push(towardPointer * forceMultiplier);
        Trails.FirstOrDefault()?.Play();
    }
}
