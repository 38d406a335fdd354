/*
 * Writes the errors, warnings and traces of the rules, and formats the units and collisions that
 * they name. TraceAction and TraceReceived check IsTracing before they build their text, then go
 * through TraceHook to WriteTrace, which checks again for those who call it directly. A derived
 * class can change IsTracing and WriteTrace for itself, while errors and warnings are static and
 * follow the switches in MatchDiagnostics.
 */
using System.Runtime.CompilerServices;
using Tavesh.Diagnostics;
using Tavesh.Lumo.collisions;
using Tavesh.Physics.Framework.Actors;

namespace Tavesh.Multiplayer.RKFEngine;

public abstract partial class BaseRules
{
    /// <summary>Ask this before building the text of a trace.</summary>
    protected virtual bool IsTracing => MatchDiagnostics.Trace;

    protected static void WriteError(string header, string message)
    {
        if (MatchDiagnostics.Errors)
            Logger.WriteError(header, message);
    }

    protected static void WriteWarning(string header, string message)
    {
        if (MatchDiagnostics.Warnings)
            Logger.WriteWarning(header, message);
    }

    protected virtual void WriteTrace(string header, string message)
    {
        if (IsTracing)
            Logger.WriteTrace(header, message);
    }

    protected static string DescribeImpact(ActorBase? first, ActorBase? second, ActorBase? detailed, Collision collision)
    {
        string details = detailed is CircleActor circle ? Serializer.ToString(circle, version: 0) : "";
        return $"%%% {Motion(first as Ball)} -> {Motion(second as Ball)} <{details}> Normal: {collision.Normal}, " +
            $"Actor1: ({collision.Actor1?.ID}) {collision.Actor1ContactPosition} [{collision.Actor1VelocityChange}], " +
            $"Actor2: ({collision.Actor2?.ID}) {collision.Actor2ContactPosition} [{collision.Actor2VelocityChange}]";

        // An actor that is missing or is no Ball prints zeros, the same as a ball at rest at the
        // origin.
        static string Motion(Ball? ball) => $"({ball?.Velocity ?? Vector2Int.Zero}) [{ball?.Position ?? Vector2Int.Zero}]";
    }

    /// <summary>
    /// A missing unit gives " ()" rather than an exception.
    /// </summary>
    private static string Name(MatchUnit? unit) => $"{unit?.Key} ({unit?.UnitIndex})";

    private void TraceHook(string hook, string message) => WriteTrace($"{RulesName}.{hook}", message);

    /// <summary>
    /// CallerMemberName supplies the name of the calling hook. Raise has to pass the name on, or
    /// "Raise" would be logged.
    /// </summary>
    private void TraceAction(ITurnState turnState, CollisionInfo info, [CallerMemberName] string hook = "")
    {
        if (IsTracing)
            TraceHook(hook, $"{Name(info.ActiveUnit)} -> {Name(info.PassiveUnit)} [{turnState.SimulationTime}]");
    }

    /// <summary>
    /// If A strikes B, the action is traced as A -&gt; B and its receipt as A &lt;- B, since B is
    /// the active unit here.
    /// </summary>
    private void TraceReceived(ITurnState turnState, CollisionInfo info, [CallerMemberName] string hook = "")
    {
        if (IsTracing)
            TraceHook(hook, $"{Name(info.PassiveUnit)} <- {Name(info.ActiveUnit)} [{turnState.SimulationTime}]");
    }
}
