namespace Plinth;

public enum ParameterKind { Bool, Int, Float, Trigger }

public readonly record struct AnimatorParameter(string Name, ParameterKind Kind, float Default = 0);

/// <summary>A condition of a transition. Naming a parameter here declares it.</summary>
public sealed record When
{
    private When(AnimatorParameter? parameter, Func<float, bool> test) => (Parameter, Test) = (parameter, test);

    /// <summary>The clip has played to its end, or a looping one has played once.</summary>
    public static When Ended { get; } = new(null, _ => true);

    internal AnimatorParameter? Parameter { get; }

    internal Func<float, bool> Test { get; }

    public static When Trigger(string name) => new(new(name, ParameterKind.Trigger), value => value != 0);

    public static When On(string name) => new(new(name, ParameterKind.Bool), value => value != 0);

    public static When Off(string name) => new(new(name, ParameterKind.Bool), value => value == 0);

    public static When Is(string name, int number) => new(new(name, ParameterKind.Int), value => value == number);

    public static When Above(string name, float limit) => new(new(name, ParameterKind.Float), value => value > limit);

    public static When Below(string name, float limit) => new(new(name, ParameterKind.Float), value => value < limit);
}

/// <summary>States, transitions and parameters, which any number of animators may share. Finish it before the first one runs.</summary>
public sealed class AnimationGraph
{
    private readonly Dictionary<string, Clip> states = [];
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<Transition> transitions = [];

    /// <summary>Each clip becomes a state of its name. The first is the default state; an empty clip stands for rest.</summary>
    public AnimationGraph(Clip defaultState, params ReadOnlySpan<Clip> others)
    {
        DefaultState = defaultState.Name;
        State(defaultState.Name, defaultState);
        foreach (var clip in others)
            State(clip.Name, clip);
    }

    public string DefaultState { get; }

    /// <summary>The seconds over which the pose of one state melts into the next.</summary>
    public float Blend { get; private set; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyDictionary<string, Clip> States => states;

    internal IReadOnlyList<Transition> Transitions => transitions;

    /// <summary>Adds a state whose name is not its clip's.</summary>
    public AnimationGraph State(string name, Clip clip)
    {
        states.Add(name, clip);
        return this;
    }

    public AnimationGraph Blended(float seconds)
    {
        Blend = seconds;
        return this;
    }

    /// <summary>Declares a parameter that no transition names, or one with a default.</summary>
    public AnimationGraph Parameter(string name, ParameterKind kind, float defaultValue = 0)
    {
        parameters[Declare(new(name, kind))] = new(name, kind, defaultValue);
        return this;
    }

    /// <summary>Goes on when all conditions hold, or without any at the clip's end. The transition declared first wins.</summary>
    public AnimationGraph Go(string from, string to, params When[] conditions) => Add(Known(from), to, conditions);

    /// <summary>Goes to a state from any other, and on a trigger also from itself.</summary>
    public AnimationGraph FromAny(string to, params When[] conditions) => Add(null, to, conditions);

    /// <summary>Each of these states is entered, from any, on the trigger of its own name.</summary>
    public AnimationGraph Triggered(params ReadOnlySpan<string> names)
    {
        foreach (string name in names)
            FromAny(name, When.Trigger(name));
        return this;
    }

    internal int IndexOf(string parameter)
    {
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Name == parameter)
                return i;
        }

        return -1;
    }

    private string Known(string state) => states.ContainsKey(state) ? state : throw new ArgumentException($"There is no state '{state}'.");

    private int Declare(AnimatorParameter parameter)
    {
        if (IndexOf(parameter.Name) < 0)
            parameters.Add(parameter);
        int index = IndexOf(parameter.Name);
        return parameters[index].Kind == parameter.Kind ? index
            : throw new ArgumentException($"'{parameter.Name}' is already a {parameters[index].Kind} parameter.");
    }

    private AnimationGraph Add(string? from, string to, When[] conditions)
    {
        var tests = conditions.Where(when => when.Parameter is not null).Select(when => (Declare(when.Parameter!.Value), when.Test));
        bool reenters = from is not null || conditions.Any(when => when.Parameter?.Kind == ParameterKind.Trigger);
        transitions.Add(new Transition(from, Known(to), conditions.Length == 0 || conditions.Contains(When.Ended), reenters, [.. tests]));
        return this;
    }
}

internal sealed record Transition(string? From, string To, bool AtEnd, bool Reenters, (int Parameter, Func<float, bool> Test)[] Tests);
