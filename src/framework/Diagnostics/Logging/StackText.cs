using System.Diagnostics;
using System.Text;

namespace Tavesh.Diagnostics;

/// <summary>Turns a captured stack into the text of a log record.</summary>
public static class StackText
{
    /// <summary>The text of the frames from <paramref name="skipFramesCount"/> on; empty when the stack cannot be read.</summary>
    public static string ToStackString(StackTrace st, int skipFramesCount, string? prependTraceMessage = null)
    {
        try
        {
            string frames = string.Join(Environment.NewLine, st.GetFrames().Skip(skipFramesCount).Select(FormatFrame).OfType<string>());
            return string.IsNullOrEmpty(prependTraceMessage) ? frames : prependTraceMessage + Environment.NewLine + Environment.NewLine + frames;
        }
        catch (Exception)
        {
            // A type that cannot be loaded must not cost the record its other texts.
            return "";
        }
    }

    public static string FormatTypeName(Type type, string? genericParameterReplacement = null)
    {
        if (type.IsGenericParameter)
            return genericParameterReplacement ?? type.Name;
        if (type.IsByRef)
            return type.Name;

        string name = (type.IsGenericType ? type.GetGenericTypeDefinition() : type).FullName ?? type.Name;
        if (type.IsEnum)
            return name.Replace('+', '.');

        int arity = name.IndexOf('`');
        return type.IsGenericType && arity >= 0
            ? $"{name[..arity]}<{string.Join(", ", type.GetGenericArguments().Select(t => FormatTypeName(t, genericParameterReplacement)))}>"
            : name;
    }

    /// <summary>How many frames lie above the code that logged. Inlining makes the number vary.</summary>
    internal static int CountLoggingFrames(StackTrace stack) =>
        stack.GetFrames().Select(frame => frame.GetMethod()?.DeclaringType)
            .TakeWhile(type => type == typeof(Logger) || type == typeof(ClientLogWriter)).Count();

    private static string? FormatFrame(StackFrame frame)
    {
        if (frame.GetMethod() is not { } method)
            return null;

        var text = new StringBuilder("   at ");
        if (method.DeclaringType is { } type)
            text.Append(FormatTypeName(type)).Append('.');
        text.Append(method.Name);
        if (method.IsGenericMethod)
            text.Append('[').AppendJoin(',', method.GetGenericArguments().Select(t => t.Name)).Append(']');
        text.Append('(').AppendJoin(", ", method.GetParameters().Select(p => $"{FormatTypeName(p.ParameterType)} {p.Name}")).Append(')');
        if (frame.GetFileName() is { } file)
            text.Append(" (in ").Append(file).Append(':').Append(frame.GetFileLineNumber()).Append(')');
        return text.ToString();
    }
}
