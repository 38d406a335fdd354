using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;

namespace Tavesh.SDK.Providers;

/// <summary>An observer of a push or a local notification provider that ignores everything.</summary>
public class NotificationProviderObserver : DefaultProviderObserver, INotificationProviderObserver<ProviderSettings>;
