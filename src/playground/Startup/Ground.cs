using Tavesh.Core;
using Tavesh.Threading;

namespace Tavesh.SDK.Plinth.Playground;

public interface IPlayGround
{
    void Setup();
}

/// <summary>What the root of every game offers, whatever its types.</summary>
public class Ground
{
    public static IApplicationLoadingState AppLoadingState { get; set; } = new ApplicationLoadingStateDefault();

    public static IDispatcher Dispatcher => ApplicationFrameworkCore.DispatcherX;

    public static ServerTime ServerTime => ServerTime.Instance;
}
