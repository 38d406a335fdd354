using System.Reflection;

namespace Rookfield.Game.Tests;

/// <summary>A call that a service proxy got, waiting for the test to answer it, with the refusals that its caller said it expects.</summary>
public sealed record BackendCall(string Method, object?[] Arguments, Delegate Handler, IReadOnlySet<string>? ExpectedRefusals = null)
{
    public void Answer(object? result) => Complete(null, result);

    public void Fail(ServiceErrorType type = ServiceErrorType.Application, string code = "CODE") => Complete(new(type, code, "Refused"), null);

    public void Fail(string code) => Complete(new(ServiceErrorType.Application, code, "Refused"), null);

    private void Complete(ServiceError? error, object? result) =>
        Handler.DynamicInvoke(Activator.CreateInstance(Handler.Method.GetParameters()[^1].ParameterType, error, result));
}

/// <summary>Takes the place of a service's proxy, and notes its calls.</summary>
public class FakeService : DispatchProxy
{
    private List<BackendCall> calls = [];

    /// <summary>What the caller set for the next call; as with a service fresh for each call, it holds for that call alone.</summary>
    private readonly HeaderTable headers = [];

    public static void Register<T>(List<BackendCall> calls) where T : class, IService
    {
        var service = Create<T, FakeService>();
        ((FakeService)(object)service).calls = calls;
        ContainerProvider.Service.Register(LocatorMode.Singleton, () => service);
    }

    protected override object? Invoke(MethodInfo? method, object?[]? args)
    {
        if (method?.Name == "get_" + nameof(IService.Headers))
            return headers;
        if (args is [.. var arguments, Delegate handler])
        {
            calls.Add(new(method!.Name, arguments, handler, headers.ExpectedRefusals));
            headers.ClearPartial();
        }

        return null;
    }
}
