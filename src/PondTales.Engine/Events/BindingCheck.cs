/*
 * Walks the given objects and reports authored calls that do not resolve, without running any. For
 * each component it takes the calls offered through the binding interface, then uses reflection to
 * look through the fields for event lists, single calls and nested data records. Each call goes to
 * the same resolver that event lists use when invoked, and failures are collected with a path to
 * where the call is held.
 */
using System.Collections;
using System.Reflection;

namespace PondTales.Engine;

/// <summary>Something that holds authored calls other than in fields of type <see cref="EventList"/> (animation events).</summary>
public interface IBindingSource
{
    /// <summary>
    /// Passed is the type of value the invoker hands over, or null when there is none or it is not
    /// known.
    /// </summary>
    IEnumerable<(EventCall Call, Type? Passed)> Bindings { get; }
}

/// <summary>An authored call that names no operation its target has.</summary>
public sealed record UnresolvedBinding(string Where, string Call, string Problem)
{
    public override string ToString() => $"{Where}: {Call}: {Problem}";
}

/// <summary>Checks every authored call of a scene, so a misspelt operation fails a test rather than a player.</summary>
public static class BindingCheck
{
    public static IReadOnlyList<UnresolvedBinding> FindUnresolved(Scene scene) => FindUnresolved(scene.GetRootObjects());

    public static IReadOnlyList<UnresolvedBinding> FindUnresolved(IEnumerable<SceneObject> roots)
    {
        var found = new List<UnresolvedBinding>();
        foreach (var obj in SceneLoader.Walk(roots))
        {
            foreach (var c in obj.ComponentList)
            {
                string where = $"{PathOf(obj)} [{c.GetType().Name}]";
                if (c is IBindingSource source)
                    foreach (var (call, passed) in source.Bindings) Check(call, passed, where, found);
                Scan(c, where, found, depth: 0);
            }
        }
        return found;
    }

    private static void Scan(object holder, string where, List<UnresolvedBinding> found, int depth)
    {
        // The component is depth 0 and records are read down to depth 3. The limit also ends the
        // recursion when records refer to each other in a circle.
        if (depth > 3) return;
        // Reflection on a derived type does not return private fields of its base classes, so each
        // level is read separately with DeclaredOnly, which also keeps inherited fields from being
        // reported twice.
        for (var t = holder.GetType(); t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = f.GetValue(holder);
                switch (value)
                {
                    case null: break;
                    case EventList list: CheckList(list, $"{where}.{f.Name}", found); break;
                    case EventCall call: Check(call, null, $"{where}.{f.Name}", found); break;
                    // Must come before the IEnumerable case, since a string is also a sequence.
                    // References to other engine objects are not followed.
                    case EngineObject or string or Delegate: break;
                    case IEnumerable items when f.FieldType != typeof(string):
                        int i = 0;
                        foreach (var item in items)
                        {
                            if (item is EventList l) CheckList(l, $"{where}.{f.Name}[{i}]", found);
                            else if (item is not null && IsRecord(item.GetType())) Scan(item, $"{where}.{f.Name}[{i}]", found, depth + 1);
                            // Counts null and skipped items too, so the reported index is the
                            // item's real position in the collection.
                            i++;
                        }
                        break;
                    default:
                        if (IsRecord(value.GetType())) Scan(value, $"{where}.{f.Name}", found, depth + 1);
                        break;
                }
            }
        }
    }

    /// <summary>A plain data record of the game's own (a group of fields), worth looking into.</summary>
    private static bool IsRecord(Type t) =>
        !t.IsPrimitive && !t.IsEnum && !typeof(EngineObject).IsAssignableFrom(t)
        && t.Namespace is { } ns && ns.StartsWith("PondTales", StringComparison.Ordinal);

    private static void CheckList(EventList list, string where, List<UnresolvedBinding> found)
    {
        for (int i = 0; i < list.Calls.Count; i++) Check(list.Calls[i], list.PassedType, $"{where}[{i}]", found);
    }

    private static void Check(EventCall call, Type? passed, string where, List<UnresolvedBinding> found)
    {
        // Resolution here does not store its result in the call, so checking leaves the call's
        // cached binding unchanged.
        var problem = OperationResolver.Problem(call, passed);
        if (problem is not null) found.Add(new UnresolvedBinding(where, call.ToString(), problem));
    }

    internal static string PathOf(SceneObject obj)
    {
        var parts = new Stack<string>();
        // Names are pushed from the object upwards and a stack enumerates newest first, so the
        // root leads: "Panel/Button".
        for (var o = obj; o is not null; o = o.parent) parts.Push(o.name);
        return string.Join('/', parts);
    }
}
