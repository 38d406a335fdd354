using System.Collections;
using System.Text;

namespace Tavesh.SDK;

public static class Helpers
{
    // Despite their name, these run the callback, if there is one, on the calling thread.
    public static void Dispatch(Action? callback) => callback?.Invoke();

    public static void Dispatch<T>(Action<T>? callback, T item) => callback?.Invoke(item);

    public static void Dispatch<T1, T2>(Action<T1, T2>? callback, T1 a, T2 b) => callback?.Invoke(a, b);

    public static void Dispatch<T1, T2, T3>(Action<T1, T2, T3>? callback, T1 a, T2 b, T3 c) => callback?.Invoke(a, b, c);

    public static void Dispatch<T1, T2, T3, T4>(Action<T1, T2, T3, T4>? callback, T1 a, T2 b, T3 c, T4 d) => callback?.Invoke(a, b, c, d);

    public static T ParseEnum<T>(string value) where T : struct, Enum => Enum.Parse<T>(value, ignoreCase: true);

    public static string? GetEnumValueName<T>(T value) where T : struct, Enum => Enum.GetName(value);

    public static LogMessageType ToTaveshLogType(LogSeverity severity) => severity switch
    {
        LogSeverity.Error => LogMessageType.Error,
        LogSeverity.Warning => LogMessageType.Warning,
        _ => LogMessageType.Debug,
    };

    public static string ToUTF8(string msg) => Encoding.UTF8.GetString(Encoding.Default.GetBytes(msg));

    /// <summary>Repeats the action until it ends without an exception.</summary>
    public static void LoopExecute(Action loopStatement, int maxIterations)
    {
        for (int i = 0; i < maxIterations; i++)
        {
            try
            {
                loopStatement();
                return;
            }
            catch (Exception e)
            {
                EngineLog.Warning("Exception caught" + e.Message);
            }
        }
    }

    public static void EmptyFunction() { }

    public static bool Has(string text, char searchChar) => text.Contains(searchChar);

    public static Routine? RunCoroutine(IEnumerator routine) => CoroutineManager.Instance.RunCoroutine(routine);
}

public static class MathUtils
{
    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/> it accepts crossed limits, of which the maximum wins.</summary>
    public static float Clamp(float value, float min, float max) => Math.Min(max, Math.Max(value, min));
}

/// <summary>The engine's frame clock in whole milliseconds.</summary>
public sealed class TimeHelper
{
    public int CurrentTime => (int)(Clock.Time * 1000);

    public int DeltaTime => (int)(Clock.Delta * 1000);
}
