/*
 * Adds networking to the application core by loading its configuration section, registering the
 * communicator provider and routing net errors.
 */
using Tavesh.Communication.Basic;
using Tavesh.Configuration;
using Tavesh.Core;
using Tavesh.Net;
using Tavesh.Runtime;

namespace Tavesh;

/// <summary>An application with a network: it brings the transport, and hands failed calls to the connectivity error handler.</summary>
public abstract class ApplicationFramework : ApplicationFrameworkCore
{
    protected override void ReadSections()
    {
        base.ReadSections();
        ConfigManager.GetSection<CommunicationSection>();
    }

    protected override void PrepareTransport(ApplicationContext context) => CommunicatorProvider.OnPrepare(context);

    protected override void OnPrepare(ApplicationContext context)
    {
        // Registered before the base class prepares, so the provider is already there for what
        // that step resolves.
        context.RegisterInstance<ICommunicatorProvider, CommunicatorProvider>(LocatorMode.Singleton);
        base.OnPrepare(context);
    }

    protected override void OnNetError(NetErrorArgs args)
    {
        var handler = InstanceProvider.Get<IConnectivityErrorHandler>();
        handler.OnNetErrorAsync(args);
        // Checked as soon as the call above returns, so a handler must set Resolved by then to
        // avoid the main-thread step.
        if (!args.Resolved)
            Dispatcher!.MainThreadEnqueue(() => handler.OnNetErrorMainThread(args));
    }
}
