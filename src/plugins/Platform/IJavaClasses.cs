namespace Tavesh.ClientSDK.Plugins.Platform;

/// <summary>
/// The phone's own Java classes, which the plug-ins call by class, method and arguments. Only a phone build has them;
/// everywhere else <see cref="IsAvailable"/> is false and nothing may be called.
/// </summary>
public interface IJavaClasses
{
    /// <summary>Whether the game runs where these classes exist.</summary>
    bool IsAvailable { get; }

    /// <summary>The object that the class's static "instance" answers.</summary>
    IJavaObject Instance(string className);
}

/// <summary>One Java object. Disposing it releases the handle, not the object.</summary>
public interface IJavaObject : IDisposable
{
    void Call(string method, params object?[] args);

    T Call<T>(string method, params object?[] args);
}

/// <summary>The computer's form: there are no Java classes, and every attempt to reach one says so.</summary>
public sealed class NoJavaClasses : IJavaClasses
{
    public bool IsAvailable => false;

    public IJavaObject Instance(string className) => throw new PlatformNotSupportedException($"'{className}' is not available on this computer.");
}
