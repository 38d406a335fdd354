/*
 * Takes the place of the analytics provider by way of a dispatch proxy: once Install has
 * registered it, a LogEvent call lands in Invoke, which notes the name or throws, as Fails says.
 * Install needs the provider locator to be in the container already.
 */
using System.Reflection;
using Tavesh;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;
using Tavesh.Runtime.Providers;

namespace Rookfield.Game.Tests;

/// <summary>
/// DispatchProxy.Create takes a single interface, so this one joins the two.
/// </summary>
public interface IRecordedAnalytics : IProvider, IAnalyticsProvider;

/// <summary>Notes the names of the events that are logged, or fails each time when asked to.</summary>
public class AnalyticsRecorder : DispatchProxy
{
    public List<string> Events { get; } = [];
    public bool Fails { get; set; }

    public static AnalyticsRecorder Install()
    {
        var analytics = Create<IRecordedAnalytics, AnalyticsRecorder>();
        ContainerProvider.Get<IProviderInstanceLocator>()!.Register(typeof(IAnalyticsProvider), () => analytics);
        return (AnalyticsRecorder)(object)analytics;
    }

    protected override object? Invoke(MethodInfo? method, object?[]? args)
    {
        if (method!.Name == nameof(IAnalyticsProvider.LogEvent))
        {
            if (Fails)
                throw new InvalidOperationException("The analytics service is down.");
            Events.Add((string)args![0]!);
        }

        // The proxy cannot unbox null into a value type, so a bool call, for example, gets false.
        return method.ReturnType.IsValueType && method.ReturnType != typeof(void) ? Activator.CreateInstance(method.ReturnType) : null;
    }
}
