namespace Tavesh.ClientSDK.Plugins.Social;

/// <summary>The platform's game service, reached through its native functions. Its answers come back to the plug-in's handlers.</summary>
public interface IGameCenterNative
{
    bool IsAvailable();

    void Login(bool silent);

    bool IsLoggedIn();

    /// <summary>0 when the service is ready.</summary>
    int Init();

    string Token();
}

/// <summary>The computer's form: there is no game service, and the functions give their fallback answers.</summary>
public sealed class NoGameCenter : IGameCenterNative
{
    public bool IsAvailable() => false;

    public void Login(bool silent) { }

    public bool IsLoggedIn() => false;

    public int Init() => -1;

    public string Token() => "";
}
