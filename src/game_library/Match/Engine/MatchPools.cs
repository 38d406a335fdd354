using System.Threading;
using Tavesh.Runtime;

namespace Tavesh.Multiplayer.RKFEngine;

public static class MatchPools
{
    private static readonly Lock gate = new();

    /// <summary>Registers the pooled types of a match, and sets the framework up if no application has. May be called any number of times.</summary>
    public static void Register()
    {
        FrameworkBootstrap.Ensure();
        lock (gate)
        {
            var locator = ContainerProvider.Instance;
            if (locator.Contains(typeof(MatchUnitState)))
                return;

            locator.Register<MatchUnitState>();
            locator.Register<MatchUnit>();
            locator.Register<UnitAttributeMod>(LocatorMode.Default);
            locator.Register<TurnFrame>();
            locator.Register<TurnEvent>();
            locator.Register<TurnRecord>();
            locator.Register<TurnEvents>();
            locator.Register<BufferHelper<MatchUnit>>();
            locator.Register<BufferHelper<UnitBehaviour>>();
            locator.Register<MatchResult>();
            locator.Register<MatchPlayerResult>();
            locator.Register<ReusablePlaybackDataMemoryStream>();
        }
    }
}
