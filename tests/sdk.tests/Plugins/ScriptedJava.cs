using Tavesh.ClientSDK.Plugins.Platform;

namespace Tavesh.SDK.Tests;

/// <summary>The phone's Java classes as a script: it records each call and answers from a table by method name.</summary>
internal sealed class ScriptedJava(bool available = true) : IJavaClasses
{
    public List<string> Calls { get; } = [];

    /// <summary>By method name; an exception is thrown rather than answered.</summary>
    public Dictionary<string, object?> Answers { get; } = [];

    public HashSet<string> MissingClasses { get; } = [];

    /// <summary>Runs after each call, with the method's name: the place for the phone's later answers.</summary>
    public Action<string>? AfterCall { get; set; }

    public bool IsAvailable => available;

    public IJavaObject Instance(string className) =>
        MissingClasses.Contains(className) ? throw new InvalidOperationException(className + " is missing") : new Object(this, className);

    private sealed class Object(ScriptedJava owner, string className) : IJavaObject
    {
        public void Call(string method, params object?[] args) => Call<object?>(method, args);

        public T Call<T>(string method, params object?[] args)
        {
            owner.Calls.Add($"{className.Split('.')[^1]}.{method}({string.Join(", ", args.Select(Text))})");
            owner.AfterCall?.Invoke(method);
            return owner.Answers.GetValueOrDefault(method) switch
            {
                Exception e => throw e,
                T answer => answer,
                _ => default!,
            };
        }

        public void Dispose() { }

        private static string Text(object? arg) => Convert.ToString(arg, System.Globalization.CultureInfo.InvariantCulture) ?? "null";
    }
}
