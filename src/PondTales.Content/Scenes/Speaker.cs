namespace PondTales.Content.Scenes;

/// <summary>Who says a dialogue line; each has a round portrait.</summary>
public enum Speaker
{
    Mama,
    Papa,
    Duckling,
    Grandma,

    /// <summary>The morning sun, who talks to the child in the first level.</summary>
    Sun,

    /// <summary>The whispering reeds.</summary>
    Reed,

    /// <summary>Daisy the cow.</summary>
    Cow,
}
