/*
 * Connects the application's state and error handlers to the service context. A derived
 * application overrides a factory to supply its own handler; RegisterHandlers wraps each factory
 * in a lazy singleton and also announces the created handler to ContextContainer. OnPrepare calls
 * it before the base preparation, so the handlers can be resolved from then on.
 */
using Tavesh.ClientSDK.Comm;
using Tavesh.Context;
using Tavesh.Multiplayer.Runtime.StateHandling;
using Tavesh.Net;
using Tavesh.Runtime.StateHandling;
using Tavesh.SDK.Runtime.StateHandling;

namespace Tavesh.SDK;

// The state and error handlers. Each factory runs on first use, and one that gives null leaves the SDK's default in place.
public abstract partial class ApplicationSdk
{
    protected virtual IConnectivityErrorHandler? CreateConnectivityErrorHandler() => null;

    protected virtual IApplicationStartupErrorHandler? CreateApplicationStartupErrorHandler() => null;

    protected virtual IConnectivityStateHandler? CreateConnectivityStateHandler() => null;

    protected virtual IUserStateHandler? CreateUserStateHandler() => null;

    protected virtual IApplicationRuntimeStateHandler? CreateApplicationRuntimeStateHandler() => null;

    protected virtual IUserConnectErrorHandler? CreateUserConnectErrorHandler() => null;

    /// <summary>
    /// Has no fallback at registration, so an override must return a handler and not null.
    /// </summary>
    protected virtual ITextVerifyHandler CreateTextVerifyHandler() => new DefaultTextVerifyHandler();

    private void RegisterHandlers(ApplicationContext context)
    {
        // One instance serves all five roles that fall back to it, so any state it keeps is shared
        // between them.
        var mediator = new DefaultErrorHandlingMediator();
        // Registered directly, so this handler is not announced to ContextContainer as the others
        // are.
        context.RegisterInstance<ITextStateHandler>(LocatorMode.Singleton, () => new DefaultTextStateHandler());
        Register(CreateTextVerifyHandler);
        // The factory's return type makes T the interface, so the mediator is registered under
        // that and not under its own class.
        Register(() => CreateConnectivityErrorHandler() ?? mediator);
        Register(() => CreateApplicationStartupErrorHandler() ?? mediator);
        Register(() => CreateConnectivityStateHandler() ?? mediator);
        Register(() => CreateUserStateHandler() ?? mediator);
        Register(() => CreateApplicationRuntimeStateHandler() ?? mediator);
        Register(() => CreateUserConnectErrorHandler() ?? new DefaultUserConnectErrorHandler());

        // The factory runs inside the singleton's creator, so a handler is neither built nor
        // announced before it is first resolved.
        void Register<T>(Func<T> create) => context.RegisterInstance(LocatorMode.Singleton, () =>
        {
            var handler = create();
            // The cast gives null for a handler that is not an IRuntimeStateHandler.
            ContextContainer.Register(handler as IRuntimeStateHandler);
            return handler;
        });
    }
}
