using Plinth;
using Tavesh.SDK.Plinth.Playground.Translations.Impl;

namespace Tavesh.SDK.Plinth.Playground;

/// <summary>The link of the application chain that lets the ground take part in create, prepare and reset.</summary>
public abstract class PlayApplication : ApplicationSdk
{
    private const string LoggerMark = "\u00A0\u00A0";

    protected PlayApplication() => EngineLog.Written += OnLogMessageReceived;

    public Action? OnCreatedHandler { get; set; }

    public Action<ApplicationContext>? OnPrepareHandler { get; set; }

    public Action<ApplicationContext>? OnRegisterPluginsHandler { get; set; }

    public Action<ResetFlags>? OnApplicationResetHandler { get; set; }

    protected override void OnCreate()
    {
        OnCreatedHandler?.Invoke();
        base.OnCreate();
    }

    protected override void OnPrepare(ApplicationContext context)
    {
        OnPrepareHandler?.Invoke(context);
        base.OnPrepare(context);
        context.RegisterInstance<FSMStateTransitionArgs>();
        context.RegisterInstance<FSMStateTransitionInfo>();
        RegisterLocalizationBuilders(context);
    }

    /// <summary>Pools the framework's key builders, then lets the game pool its own.</summary>
    protected void RegisterLocalizationBuilders(ApplicationContext context)
    {
        context.RegisterInstance<DefaultLocalizationBuilder>();
        context.RegisterInstance<ButtonsLocalizationBuilder>();
        OnRegisterLocalizationBuilders(context);
    }

    protected override void OnRegisterPlugins(ApplicationContext context)
    {
        base.OnRegisterPlugins(context);
        OnRegisterPluginsHandler?.Invoke(context);
    }

    protected override void OnReset(ResetFlags flags)
    {
        base.OnReset(flags);
        OnApplicationResetHandler?.Invoke(flags);
    }

    protected override void OnClose()
    {
        EngineLog.Written -= OnLogMessageReceived;
        base.OnClose();
    }

    protected virtual void OnRegisterLocalizationBuilders(ApplicationContext context) { }

    private static void OnLogMessageReceived(LogLine line)
    {
        // Such a line is one of the logger's own records, on its way to the console.
        if (line.Text.EndsWith(LoggerMark, StringComparison.Ordinal))
            return;

        var type = Helpers.ToTaveshLogType(line.Severity);
        Logger.Write(type, $"PlinthLog.{type}", line.Text, line.Exception?.StackTrace, flags: LogOutputFlags.ExcludeConsole);
    }
}
