using System.Runtime.CompilerServices;

namespace PondTales.Engine;

/// <summary>
/// A static value that belongs to one running game: every runtime (one per test) starts with the default.
/// Game statics such as a manager's Instance are kept in these.
/// </summary>
public sealed class RuntimeLocal<T>
{
    private readonly int slot = RuntimeLocals.NewSlot();

    public T Value
    {
        get
        {
            var rt = Runtime.CurrentOrNull;
            return rt is null ? default! : rt.Locals.Get<T>(slot).Value!;
        }
        set => Runtime.Current.Locals.Get<T>(slot).Value = value;
    }
}

/// <summary>The per-runtime slots behind <see cref="RuntimeLocal{T}"/>.</summary>
internal sealed class RuntimeLocals
{
    // One counter for every kind of value: a counter inside the generic class would give each T its own slot 0.
    private static int nextSlot = -1;
    private object?[] slots = new object?[64];

    public static int NewSlot() => Interlocked.Increment(ref nextSlot);

    public StrongBox<T> Get<T>(int slot)
    {
        if (slot >= slots.Length) Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        if (slots[slot] is StrongBox<T> box) return box;
        box = new StrongBox<T>();
        slots[slot] = box;
        return box;
    }
}
