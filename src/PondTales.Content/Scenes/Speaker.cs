namespace PondTales.Content.Scenes;

/// <summary>Who says a dialogue line; each has a round portrait.</summary>
public enum Speaker
{
    Mama,
    Papa,
    Duckling,
    Grandma,
}
