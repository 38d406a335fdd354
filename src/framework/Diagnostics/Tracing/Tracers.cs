using Tavesh.Runtime;
using Tavesh.Runtime.Tracing;

namespace Tavesh.Tracing;

/// <summary>The objects that turn what happens in the application into analytics events.</summary>
public static class Tracers
{
    public static IApplicationStatusTracer ApplicationStatusTracer { get; } = new ApplicationStatusTracer();

    public static IOnboardingTracer Onboarding => InstanceProvider.Get<IOnboardingTracer>();

    public static IUserConnectTracer UserConnect => InstanceProvider.Get<IUserConnectTracer>();
}
