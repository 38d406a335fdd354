namespace RKF.Redesign;

/// <summary>A behaviour that exists once for the whole run, and is found or made at first need.</summary>
public abstract class uSingleton<T> : Behavior where T : uSingleton<T>, new()
{
    private static T? instance;

    public static T Instance => instance = instance.OrNull() ?? Stage.Find<T>() ?? new Node("[s] " + typeof(T).Name).Add<T>();

    /// <summary>The one made so far, or none: asking makes none.</summary>
    protected static T? Existing => instance.OrNull();

    public bool DontDestroyOnLoad { get; protected set; } = true;

    protected override void OnCreate()
    {
        instance = instance.OrNull() ?? (T)this;
        if (DontDestroyOnLoad)
            Node.KeepAcrossLoads();
    }
}
