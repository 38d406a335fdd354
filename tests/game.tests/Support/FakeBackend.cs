using System.Reflection;

namespace Rookfield.Game.Tests;

/// <summary>A call that a service proxy got, waiting for the test to answer it.</summary>
public sealed record BackendCall(string Method, object?[] Arguments, Delegate Handler)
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

    public static void Register<T>(List<BackendCall> calls) where T : class, IService
    {
        var service = Create<T, FakeService>();
        ((FakeService)(object)service).calls = calls;
        ContainerProvider.Service.Register(LocatorMode.Singleton, () => service);
    }

    protected override object? Invoke(MethodInfo? method, object?[]? args)
    {
        if (args is [.. var arguments, Delegate handler])
            calls.Add(new(method!.Name, arguments, handler));
        return null;
    }
}
