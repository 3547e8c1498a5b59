/*
 * Wraps a resolved method and its instance so a call can be repeated without looking it up again.
 * The factory picks a subclass by argument kind: simple kinds get a typed delegate, while object
 * and passed values go through reflection. Event lists keep the result on the call, check that it
 * is still valid before each use, and start it through Run, which sets the running object around
 * Invoke.
 */
using System.Reflection;

namespace PondTales.Engine;

/// <summary>An authored call resolved to a method of a live object, ready to run without reflection where it can.</summary>
internal abstract class BoundOperation(object instance)
{
    public object Instance { get; } = instance;

    /// <summary>
    /// An engine object can be destroyed while this still refers to it, so the event list resolves
    /// the call again when this is false. An instance of any other type counts as valid.
    /// </summary>
    public bool StillValid => Instance is not EngineObject e || e.IsAlive();

    public abstract void Invoke(in EventArgument argument, object? passed);

    /// <summary>Invokes the operation as code of the object it belongs to.</summary>
    public void Run(Runtime runtime, in EventArgument argument, object? passed)
    {
        // The using scope lasts until the method returns and is closed even when the operation
        // throws, so the running object does not leak into the next call.
        using var running = runtime.RunAs(Runtime.ObjectOf(Instance));
        Invoke(argument, passed);
    }

    /// <summary>
    /// The method's parameters must already match the kind exactly, as the resolver ensures, or
    /// creating the delegate throws. Object and Passed take the last branch because their parameter
    /// can be any reference type, which no single delegate type here covers.
    /// </summary>
    public static BoundOperation Create(object instance, MethodInfo method, ArgumentKind kind) => kind switch
    {
        ArgumentKind.None => new NoArg(instance, method.CreateDelegate<Action>(instance)),
        ArgumentKind.Int => new IntArg(instance, method.CreateDelegate<Action<int>>(instance)),
        ArgumentKind.Float => new FloatArg(instance, method.CreateDelegate<Action<float>>(instance)),
        ArgumentKind.Bool => new BoolArg(instance, method.CreateDelegate<Action<bool>>(instance)),
        ArgumentKind.String => new StringArg(instance, method.CreateDelegate<Action<string?>>(instance)),
        _ => new Reflected(instance, method, kind),
    };

    private sealed class NoArg(object i, Action a) : BoundOperation(i)
    {
        public override void Invoke(in EventArgument argument, object? passed) => a();
    }

    private sealed class IntArg(object i, Action<int> a) : BoundOperation(i)
    {
        public override void Invoke(in EventArgument argument, object? passed) => a(argument.Int);
    }

    private sealed class FloatArg(object i, Action<float> a) : BoundOperation(i)
    {
        public override void Invoke(in EventArgument argument, object? passed) => a(argument.Float);
    }

    private sealed class BoolArg(object i, Action<bool> a) : BoundOperation(i)
    {
        public override void Invoke(in EventArgument argument, object? passed) => a(argument.Bool);
    }

    private sealed class StringArg(object i, Action<string?> a) : BoundOperation(i)
    {
        public override void Invoke(in EventArgument argument, object? passed) => a(argument.String);
    }

    private sealed class Reflected(object i, MethodInfo m, ArgumentKind kind) : BoundOperation(i)
    {
        public override void Invoke(in EventArgument argument, object? passed)
        {
            try
            {
                // The passed value comes from the invoker at each call; the Object kind uses the
                // constant stored with the call.
                m.Invoke(Instance, [kind == ArgumentKind.Passed ? passed : argument.Object]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Reflection wraps what the operation throws. Rethrowing the inner exception with
                // its stack trace intact lets the caller log the real error, as it would for the
                // delegate kinds.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }
}
