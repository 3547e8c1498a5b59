/*
 * Turns the operation name of an authored call into a bound method. The scene object's own methods
 * are tried first, then its components in list order, and the first method whose signature suits
 * the argument kind wins. Event lists use the binding to run the call, while the scene check asks
 * only for the problem text, so both follow the same rules.
 */
using System.Reflection;

namespace PondTales.Engine;

/// <summary>Finds the method an authored call names: on the target object itself, then on its components in order.</summary>
public static class OperationResolver
{
    /// <summary>Why the call cannot be resolved, or null when it can (given what an invoker passes, if anything).</summary>
    public static string? Problem(EventCall call, Type? passedType = null) =>
        TryResolve(call, passedType, out _, out var problem) ? null : problem;

    /// <summary>
    /// On success bound is set and problem is null; on failure it is the other way round. The call
    /// itself is not changed here.
    /// </summary>
    internal static bool TryResolve(EventCall call, Type? passedType, out BoundOperation? bound, out string? problem)
    {
        bound = null;
        problem = null;
        var target = call.target;
        if (target is null)
        {
            problem = "no target object";
            return false;
        }
        if (!target.IsAlive())
        {
            problem = $"target '{target.name}' is gone";
            return false;
        }
        if (string.IsNullOrEmpty(call.operation))
        {
            problem = "no operation named";
            return false;
        }
        var kind = call.argument.Kind;
        // For a passed value the type comes from the caller, otherwise from the constant itself.
        // It stays null when the constant is null or the passed type is unknown.
        var objectType = kind == ArgumentKind.Passed ? passedType : call.argument.Object?.GetType();

        // Without a component name the object's own method hides a component method of the same
        // name and signature. Naming a component skips this step and reaches the component's
        // method.
        if (call.component is null || call.component == nameof(SceneObject))
        {
            var m = Match(typeof(SceneObject), call.operation, kind, objectType);
            if (m is not null)
            {
                bound = BoundOperation.Create(target, m, kind);
                return true;
            }
        }
        foreach (var c in target.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var type = c.GetType();
            // Compares the exact runtime type name, so naming a base class does not find a derived
            // component.
            if (call.component is not null && type.Name != call.component) continue;
            var m = Match(type, call.operation, kind, objectType);
            if (m is null) continue;
            bound = BoundOperation.Create(c, m, kind);
            return true;
        }
        problem = $"'{target.name}' has no operation {call.operation}({Describe(kind, objectType)})";
        return false;
    }

    private static MethodInfo? Match(Type type, string name, ArgumentKind kind, Type? objectType)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            // Inherited public methods count, but a method that returns a value is passed over
            // even when its name matches.
            if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            // Simple types must match exactly, with no numeric widening: an argument of 1 is an
            // Int and does not find a float parameter, while 1f does. For Object and Passed one
            // reference-type parameter is needed, and an unknown type fits any of them because
            // null can be passed to each.
            bool fits = kind switch
            {
                ArgumentKind.None => ps.Length == 0,
                ArgumentKind.Int => ps.Length == 1 && ps[0].ParameterType == typeof(int),
                ArgumentKind.Float => ps.Length == 1 && ps[0].ParameterType == typeof(float),
                ArgumentKind.Bool => ps.Length == 1 && ps[0].ParameterType == typeof(bool),
                ArgumentKind.String => ps.Length == 1 && ps[0].ParameterType == typeof(string),
                _ => ps.Length == 1 && !ps[0].ParameterType.IsValueType
                    && (objectType is null || ps[0].ParameterType.IsAssignableFrom(objectType)),
            };
            if (fits) return m;
        }
        return null;
    }

    /// <summary>
    /// Names the argument type for the error text, so a failed call reads like "'Door' has no
    /// operation Open(int)".
    /// </summary>
    private static string Describe(ArgumentKind kind, Type? objectType) => kind switch
    {
        ArgumentKind.None => "",
        ArgumentKind.Int => "int",
        ArgumentKind.Float => "float",
        ArgumentKind.Bool => "bool",
        ArgumentKind.String => "string",
        _ => objectType?.Name ?? "object",
    };
}
