namespace PondTales.Kits.Ads;

/// <summary>How a show of the secondary network ended.</summary>
public enum SecondaryShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
