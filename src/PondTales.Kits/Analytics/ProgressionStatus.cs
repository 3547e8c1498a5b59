namespace PondTales.Kits.Analytics;

/// <summary>How far a progression event says the player got, with the analytics service's codes.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
