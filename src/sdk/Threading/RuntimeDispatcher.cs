using Tavesh.SDK;
using Tavesh.SDK.Threading;

namespace Tavesh.ClientSDK.Core;

/// <summary>The running application's dispatcher, which a behaviour on the bridge's node drains every frame.</summary>
public sealed class RuntimeDispatcher : Singleton<RuntimeDispatcher>
{
    public Dispatcher Dispatcher { get; } =
        PlinthPluginBridge.Instance?.GetSingleComponent<MonoDispatcher>()?.Dispatcher ?? throw new InvalidOperationException("No host is running.");

    public sealed class MonoDispatcher : Behavior
    {
        public Dispatcher Dispatcher { get; } = new();

        protected override void OnUpdate() => Dispatcher.Dispatch();

        protected override void OnQuit() => Dispatcher.Stop();

        protected override void OnDestroy() => Dispatcher.Stop();
    }
}
