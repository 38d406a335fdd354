/*
 * Passes analytics calls from the game through a plug-in to a Java object on the device.
 * FirebaseProvider looks the plug-in up by name in OnInit and initialises it, and its Forward
 * method then makes the calls and logs their codes. FirebasePluginWrap creates the Java object in
 * Initialize, which must come before its other operations. Failures are caught and logged in both
 * layers, so an analytics error does not reach the game. Game actions and ordinary events end in a
 * warning.
 */
using System.Globalization;
using Tavesh.ClientSDK.Plugins.Platform;
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Users;
using Tavesh.Plugins;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Analytics;
using Tavesh.SDK.Providers.Models;

namespace Tavesh.ClientSDK.Analytics;

/// <summary>
/// Ties a plug-in to its settings type; it adds no members of its own.
/// </summary>
public interface IAnalyticsPlugin<TSettings> : IPlugin;

/// <summary>The device's analytics and crash reporting of the second network. The coded operations answer -1 after a failure.</summary>
public interface IFirebasePlugin : IAnalyticsPlugin<ProviderSettings>
{
    /// <summary>
    /// FirebaseProvider looks the plug-in up under this name, so the registered plug-in must report
    /// the same one.
    /// </summary>
    const string PluginName = "firebasePlugin";

    RuntimeCompletion<bool, AnalyticsProviderErrorTypes> Initialize(ProviderSettings settings);

    void SetUserId(string userId);

    int LogEventLevelUp(long level, string? levelName);

    int SetUserProperty(string name, string? property);

    int SetCurrentScreen(string? screenName, string? screenClassOverride);

    int SetCustomCrashLogs(string? msg, int priority, string? tag);

    int SetCustomCrashKeys(string key, string? value);
}

/// <summary>The plug-in over the Java class; where there is none, its initialisation fails and nothing is sent.</summary>
public sealed class FirebasePluginWrap(IJavaClasses? java = null) : IFirebasePlugin
{
    /// <summary>
    /// Looked up by its full name at run time, so it must match the Java class exactly; a mismatch
    /// shows up as a failed Initialize, not at build time.
    /// </summary>
    public const string CLASS_NAME_FIREBASE_ANALYTICS = "com.tavesh.analytics.Firebase";

    private readonly IJavaClasses java = java ?? NativePlatform.Java;
    /// <summary>
    /// Stays null until Initialize has obtained the Java object; the Java property turns that null
    /// into an exception.
    /// </summary>
    private IJavaObject? firebase;

    public string Name => IFirebasePlugin.PluginName;

    public int Version => 1;

    public void OnTimer() { }

    public void OnRegister() { }

    public void OnPrepare(ApplicationContext context) { }

    /// <summary>
    /// The Java side reports success with 0, so 0 gives true and other codes give false. An
    /// exception, for instance from a missing class, is logged and becomes a PluginError with its
    /// message.
    /// </summary>
    public RuntimeCompletion<bool, AnalyticsProviderErrorTypes> Initialize(ProviderSettings settings)
    {
        try
        {
            firebase = java.Instance(CLASS_NAME_FIREBASE_ANALYTICS);
            return new(firebase.Call<int>("initialize") == 0);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, nameof(FirebasePluginWrap));
            return new(AnalyticsProviderErrorTypes.PluginError, e.Message);
        }
    }

    /// <summary>
    /// Returns nothing, so here a failure shows only in the log, without the -1 of the coded
    /// operations.
    /// </summary>
    public void SetUserId(string userId) => Coded(() => Java.Call("setUserId", userId));

    /// <summary>
    /// Java is read inside the lambda, so a call before Initialize throws within Coded and is
    /// answered with -1. Reading it outside would let the exception reach the caller. The
    /// operations below follow the same pattern.
    /// </summary>
    public int LogEventLevelUp(long level, string? levelName) => Coded(() => Java.Call<int>("logEventLevelUp", level, levelName));

    public int SetUserProperty(string name, string? property) => Coded(() => Java.Call<int>("setUserProperty", name, property));

    public int SetCurrentScreen(string? screenName, string? screenClassOverride) => Coded(() => Java.Call<int>("setCurrentScreen", screenName, screenClassOverride));

    public int SetCustomCrashLogs(string? msg, int priority, string? tag) => Coded(() => Java.Call<int>("setCustomCrashLogs", msg, priority, tag));

    public int SetCustomCrashKeys(string key, string? value) => Coded(() => Java.Call<int>("setCustomCrashKeys", key, value));

    /// <summary>
    /// The live object, in contrast to the field java, which is the source of Java classes.
    /// </summary>
    private IJavaObject Java => firebase ?? throw new InvalidOperationException("The plug-in is not initialised.");

    /// <summary>
    /// Returns the Java method's own code unchanged, or -1 after an exception, which is logged
    /// here. A -1 can therefore also come from Java itself.
    /// </summary>
    private static int Coded(Func<int> call)
    {
        try
        {
            return call();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, nameof(FirebasePluginWrap));
            return -1;
        }
    }

    /// <summary>
    /// Wraps a call without a result as one that returns 0, so that it shares the same error
    /// handling.
    /// </summary>
    private static void Coded(Action call) => Coded(() =>
    {
        call();
        return 0;
    });
}

/// <summary>Passes level-ups, user properties, screens and crash notes to the second network's analytics. Ordinary events are not its business.</summary>
[Provider("Analytics", "FirebaseProvider", ProviderForceInitializationType.OnApplicationStart)]
[ProviderRegistration(null, typeof(IFirebaseAnalyticsProvider))]
public sealed class FirebaseProvider : ProviderBase<AnalyticsProviderSettings, IProviderObserver<AnalyticsProviderSettings>>, IFirebaseAnalyticsProvider
{
    public const string PLUGIN_NAME = IFirebasePlugin.PluginName;

    /// <summary>
    /// Null until OnInit finds the plug-in; the calls below then do nothing.
    /// </summary>
    private IFirebasePlugin? plugin;

    public override bool MainThreadRequired => true;

    /// <summary>
    /// Neither forwarded nor stored: the action's values are dropped and just the warning remains.
    /// </summary>
    public void LogGameAction(string? action, string? st1 = null, string? st2 = null, string? st3 = null, byte level = 0, long value = 0, long value2 = 0,
        long value3 = 0, string? s1 = null, string? s2 = null, string? s3 = null, object? data = null, AnalyticsProviderDestination destination = AnalyticsProviderDestination.All) =>
        Logger.WriteWarning(GetTag(nameof(LogGameAction)), "Firebase LogGameAction is not implemented!");

    public void LogGameAction(string? action, DateTime date1, DateTime date2, string? st1 = null, string? st2 = null, string? st3 = null, byte level = 0,
        long value = 0, long value2 = 0, long value3 = 0, string? s1 = null, string? s2 = null, string? s3 = null, object? data = null,
        AnalyticsProviderDestination destination = AnalyticsProviderDestination.All) =>
        Logger.WriteWarning(GetTag(nameof(LogGameAction)), "Firebase LogGameAction is not implemented!");

    public void LogEvent(string? eventName, CustomLogEventData? parameters, AnalyticsProviderDestination destination) =>
        Logger.WriteWarning(GetTag(nameof(LogEvent)), "Firebase LogEvent is not implemented!");

    public void LogProviderInited(IReadOnlyList<ProviderInitInfo>? providers, AnalyticsProviderDestination destination) { }

    /// <summary>
    /// Like the operations below, this goes through Forward, and the destination is not looked at.
    /// </summary>
    public void LogEventLevelUp(long level, string? levelName, AnalyticsProviderDestination destination) => Forward("LogEventLevelUp", p => p.LogEventLevelUp(level, levelName));

    public void SetUserProperty(string name, string? property, AnalyticsProviderDestination destination) => Forward("SetUserProperty", p => p.SetUserProperty(name, property));

    public void SetCurrentScreen(string? screenName, string? screenClassOverride, AnalyticsProviderDestination destination) =>
        Forward("SetCurrentScreen", p => p.SetCurrentScreen(screenName, screenClassOverride));

    public void SetCustomCrashLogs(string? msg, int priority, string? tag) => Forward("SetCustomCrashLogs", p => p.SetCustomCrashLogs(msg, priority, tag));

    public void SetCustomCrashKeys(string key, string? value) => Forward("SetCustomCrashKeys", p => p.SetCustomCrashKeys(key, value));

    public override void OnUserConnected(UserModel? user, CustomTable? connectProps, ConnectionSetup? connectionSetup, GameContextSetup? gameContextSetup)
    {
        base.OnUserConnected(user, connectProps, connectionSetup, gameContextSetup);
        try
        {
            // Sent only for a known user and a found plug-in. The id is written in invariant
            // culture, so its text does not vary with the device's language.
            if (user is not null)
                plugin?.SetUserId(user.UserID.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e)
        {
            Logger.WriteError(e, GetTag(nameof(OnUserConnected)));
        }
    }

    protected override void OnInit()
    {
        bool success;
        string? message = null;
        try
        {
            // A missing plug-in and an exception both end as an unsuccessful initialisation with a
            // message. When the plug-in itself answers false, the message stays null.
            plugin = PluginsContainer.GetPlugin<IFirebasePlugin>(PLUGIN_NAME);
            if (plugin is null)
                (success, message) = (false, "firebasePlugin Firebase Plugin not found");
            else
                success = plugin.Initialize(Settings).Result;
        }
        catch (Exception e)
        {
            (success, message) = (false, ExceptionUtil.ToReport(e));
        }

        if (DebugEnabled)
            Logger.WriteDebug(GetTag(nameof(OnInit)), $"Provider initialized with settings {Settings} success {success}{message}");
        // Placed after the try block, so it is reached once whether the plug-in was found, missing
        // or threw.
        InitFinished(success, message);
    }

    /// <summary>
    /// Runs one plug-in operation and writes its code directly after the name: a level-up that
    /// returns 0 logs "Firebase LogEventLevelUp0", a failed one "Firebase LogEventLevelUp-1".
    /// Without a plug-in nothing is logged.
    /// </summary>
    private void Forward(string name, Func<IFirebasePlugin, int> call)
    {
        try
        {
            if (plugin is not null)
                EngineLog.Info("Firebase " + name + call(plugin).ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e)
        {
            // Covers plug-ins that throw instead of answering -1, so the caller is not
            // interrupted.
            Logger.WriteError(e, GetTag(name));
        }
    }
}
