using Tavesh.ClientSDK.Plugins.Platform;
using Tavesh.SDK.Runtime;

namespace Tavesh.ClientSDK.Notifications.Google;

/// <summary>
/// Registers the phone with its push service through a Java class; the token comes back by the "notification" bridge
/// messages. The class's object is shared by every bridge of the process. Off the phone it only says so.
/// </summary>
public class RegisterBridge
{
    private static IJavaObject? plugin;

    private readonly IJavaClasses java;

    protected RegisterBridge(IJavaClasses? java, string className, params object?[] registration)
    {
        this.java = java ?? NativePlatform.Java;
        if (!this.java.IsAvailable)
        {
            Logger.WriteError(GetType().Name, "Platform not supported " + GameEnvironment.GetCurrentTaveshPlatformType());
            return;
        }

        plugin = this.java.Instance(className);
        plugin.Call("register", registration);
    }

    public void Destroy() => Call(() => plugin?.Call("unregister"));

    public bool CheckForNotifications() => java.IsAvailable && plugin is not null && plugin.Call<bool>("checkForNotifications");

    public bool IsRegistered() => java.IsAvailable && plugin is not null && plugin.Call<bool>("isRegistered");

    public string GetRegistrationId() => java.IsAvailable && plugin is not null ? plugin.Call<string?>("getRegistrationId") ?? "" : "";

    private void Call(Action call)
    {
        if (java.IsAvailable)
            call();
    }
}

/// <summary>The current registration class.</summary>
public sealed class FCMRegisterBridge(IJavaClasses? java, string[] senderIds, string? projectId, string? appKey)
    : RegisterBridge(java, "com.tavesh.notification.FCMRegister", string.Join(",", senderIds), projectId, appKey);

/// <summary>The older registration class, which takes only the sender ids. Nothing creates it.</summary>
public sealed class GCMRegisterBridge(IJavaClasses? java, string[] senderIds)
    : RegisterBridge(java, "com.tavesh.notification.GCMRegister", string.Join(",", senderIds));
