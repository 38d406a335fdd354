using Tavesh.ClientSDK.Plugins.Platform;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Providers.SocialNetworking.Google;
using Tavesh.Plugins;
using Tavesh.SDK.Providers.SocialNetworking.Google;

namespace Tavesh.ClientSDK.Plugins.Social;

/// <summary>
/// The device half of the second network's sign-in, through its Java class. A sign-in is answered by the class's bridge
/// messages, or by the time-out. Main thread.
/// </summary>
public sealed class GooglePluginWrap : IGooglePlugin, IPlugin
{
    public const string CLASS_NAME_GOOGLE_SIGN = "com.tavesh.auth.GoogleSignIn";

    private const string Tag = "GooglePluginWrap";
    private const string Section = "social";
    private const string Cancelled = "12501";

    private readonly IJavaClasses java;
    private readonly LoginWait<GoogleSocialLoginResult> login = new(Tag);
    private IJavaObject? googleSignIn;

    public GooglePluginWrap(IJavaClasses? java = null)
    {
        this.java = java ?? NativePlatform.Java;
        PlinthPluginBridge.Register<GoogleSocialLoginResult>(Section, "DispatchOnLogin", HandleOnLogin);
        PlinthPluginBridge.Register<GoogleMessagesResult>(Section, "DispatchOnLoginFailedError", HandleOnLoginFailedError);
        PlinthPluginBridge.Register<GoogleMessagesResult>(Section, "DispatchOnLoginFailed", HandleOnLoginFailed);
    }

    public string Name => IGooglePlugin.PluginName;

    public int Version => 1;

    public void OnTimer() { }

    public void OnRegister() { }

    public void OnPrepare(ApplicationContext context) { }

    public RuntimeCompletion<bool, SocialProviderErrorTypes> Initialize(GoogleSocialProviderSettings settings)
    {
        const string header = Tag + ".PerformLogin";
        try
        {
            Logger.WriteDebug(header, "Initialize");
            googleSignIn = java.Instance(CLASS_NAME_GOOGLE_SIGN);
            Logger.WriteDebug(header, "Initialize native");
            int ready = googleSignIn.Call<int>("initialize", settings.RequestIdToken);
            Logger.WriteDebug(header, "Initialize native=" + ready.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return new(ready == 0);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, header);
            return new(SocialProviderErrorTypes.PluginError, e.Message);
        }
    }

    public void Initialize(GoogleSocialProviderSettings settings, RuntimeCompletionHandler<GoogleSocialLoginResult, SocialProviderErrorTypes>? onCompleted) =>
        onCompleted?.Invoke(new(SocialProviderErrorTypes.NotSupported, "Use Initialize(settings)."));

    public void OnProviderInit(GoogleSocialProviderSettings settings, bool isDebugEnabled, RuntimeCompletionHandler<GoogleSocialLoginResult, SocialProviderErrorTypes>? onCompleted) =>
        onCompleted?.Invoke(new(SocialProviderErrorTypes.NotSupported, "Use Initialize(settings)."));

    public void PerformLogin(GoogleSocialProviderSettings settings, RuntimeCompletionHandler<GoogleSocialLoginResult, SocialProviderErrorTypes>? onCompleted)
    {
        const string header = Tag + ".PerformLogin";
        Logger.WriteDebug(header, "authorizing.. ");
        if (googleSignIn is null)
        {
            onCompleted?.Invoke(new(SocialProviderErrorTypes.Error, "Google Sign In object doesn't exist!"));
            return;
        }

        if (login.RefusedWhilePending(onCompleted))
            return;

        // Once the device has answered, a failure after it is the caller's own and goes on to it.
        try
        {
            login.Begin(onCompleted, settings.CallbackTimeout);
            googleSignIn.Call("logIn");
            Logger.WriteDebug(header, "Google Sign In Login done");
        }
        catch (Exception e) when (login.IsPending)
        {
            Logger.WriteError(e, header);
            login.Drop();
            onCompleted?.Invoke(new(SocialProviderErrorTypes.PluginError, e, "LoginError"));
        }
    }

    public void PerformLogout(GoogleSocialProviderSettings settings, RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted)
    {
        if (googleSignIn is null)
        {
            onCompleted?.Invoke(new(SocialProviderErrorTypes.Error, "Google Sign In object doesn't exist!"));
            return;
        }

        RuntimeCompletion<VoidResult, SocialProviderErrorTypes> answer;
        try
        {
            googleSignIn.Call("logOut");
            answer = new(VoidResult.Instance);
        }
        catch (Exception e)
        {
            answer = new(SocialProviderErrorTypes.PluginError, e, "LogoutError");
        }
        onCompleted?.Invoke(answer);
    }

    public void HandleOnLogin(GoogleSocialLoginResult? result)
    {
        Logger.WriteDebug(Tag + ".HandleOnLogin", result?.ToString());
        login.Answer(new(result));
    }

    public void HandleOnLoginFailed(GoogleMessagesResult? result)
    {
        string data = result?.Data ?? "";
        Logger.WriteDebug(Tag + ".HandleOnLoginFailed", data);
        login.Answer(new(data.Contains(Cancelled, StringComparison.Ordinal) ? SocialProviderErrorTypes.OperationCancelled : SocialProviderErrorTypes.Error, data));
    }

    public void HandleOnLoginFailedError(GoogleMessagesResult? result)
    {
        if (result is not null)
            Logger.WriteError(Tag + ".HandleOnLoginFailedError", result.Data);
    }
}
