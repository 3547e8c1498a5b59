/*
 * Describes the argument of an authored call as a kind plus one field per possible type, where the
 * kind says which field counts. The resolver picks a method signature by the kind and the bound
 * operation reads the matching field. Implicit conversions let authoring code write a plain
 * constant.
 */
namespace PondTales.Engine;

/// <summary>What an authored call passes to its operation.</summary>
public enum ArgumentKind
{
    /// <summary>
    /// Has to stay the first member: value 0 makes a defaulted argument mean "no argument".
    /// </summary>
    None,
    Int,
    Float,
    Bool,
    String,
    Object,

    /// <summary>The value the invoker hands over (a toggle passes itself).</summary>
    Passed,
}

/// <summary>The optional constant argument of an authored call.</summary>
public readonly record struct EventArgument(ArgumentKind Kind, int Int = 0, float Float = 0f, bool Bool = false, string? String = null, object? Object = null)
{
    public static EventArgument None => default;

    public static EventArgument Passed => new(ArgumentKind.Passed);

    public static implicit operator EventArgument(int value) => new(ArgumentKind.Int, Int: value);

    public static implicit operator EventArgument(float value) => new(ArgumentKind.Float, Float: value);

    public static implicit operator EventArgument(bool value) => new(ArgumentKind.Bool, Bool: value);

    public static implicit operator EventArgument(string value) => new(ArgumentKind.String, String: value);

    /// <summary>
    /// A named method because C# does not allow a user-defined conversion from object.
    /// </summary>
    public static EventArgument Of(object? value) => new(ArgumentKind.Object, Object: value);

    public override string ToString() => Kind switch
    {
        ArgumentKind.None => "",
        ArgumentKind.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ArgumentKind.Float => Float.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ArgumentKind.Bool => Bool ? "true" : "false",
        ArgumentKind.String => '"' + String + '"',
        ArgumentKind.Object => Object?.ToString() ?? "null",
        _ => "passed",
    };
}
