using PondTales.Engine;

namespace PondTales.Game.Promotion;

/// <summary>What every slot's list holds per entry, in file order: its picture and store link; <see cref="index"/> is the entry a tap opens.</summary>
public abstract class PromotionList(int count)
{
    public int index;
    public Picture?[] sprite = new Picture?[count];
    public string?[] links = new string?[count];

    /// <summary>The store link of the entry shown, or null for an empty list.</summary>
    public string? CurrentLink => links.Length > 0 ? links[((index % links.Length) + links.Length) % links.Length] : null;
}

/// <summary>One finished picture download of a slot: which entry, its picture and its store link.</summary>
public abstract class PromotionEntry
{
    public int index;
    public Picture? sprite;
    public string applink = "";
}
