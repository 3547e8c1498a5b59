namespace PondTales.Kits.Analytics;

/// <summary>One progression event as the analytics layer took it: the two progression strings, the score if any, and when.</summary>
public sealed record AnalyticsEvent(ProgressionStatus Status, string Progression01, string Progression02, int? Score, DateTime Time);
