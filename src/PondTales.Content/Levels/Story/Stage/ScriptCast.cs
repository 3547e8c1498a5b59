namespace PondTales.Content.Levels.Story;

/// <summary>
/// The staged actors and crate the level script plays (<c>_animA</c>, <c>_animB</c>, <c>_animC</c>, <c>_crate</c>);
/// a level whose <c>_animA</c> is the player's own duck sets it in its fields.
/// </summary>
public sealed record ScriptCast(string? AnimA, string? AnimB = null, string? AnimC = null, string? Crate = null);
