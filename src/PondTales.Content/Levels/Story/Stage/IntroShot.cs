using System.Numerics;

namespace PondTales.Content.Levels.Story;

/// <summary>Where the intro camera stands at a time and what it looks at.</summary>
public sealed record IntroShot(float T, Vector3 Position, Vector3 LookAt);
