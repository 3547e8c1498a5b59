using PondTales.Content.Cast;

namespace PondTales.Content.Scenes;

/// <summary>Who says a dialogue line; each has a round portrait.</summary>
public enum Speaker
{
    Mama,
    Papa,

    /// <summary>Any duckling (in the menus): a plain yellow one.</summary>
    Duckling,

    Grandma,

    /// <summary>The morning sun, who talks to the child in the first level.</summary>
    Sun,

    /// <summary>The whispering reeds.</summary>
    Reed,

    /// <summary>Daisy the cow.</summary>
    Cow,

    /// <summary>The eldest duckling, with the tuft.</summary>
    Pip,

    /// <summary>The duckling with the bow.</summary>
    Dot,

    /// <summary>Little Bean, the palest, with the sprout.</summary>
    Bean,
}

public static class SpeakerLooks
{
    /// <summary>The look of the duckling who speaks, so their portrait matches their mesh; null for everyone else.</summary>
    public static DucklingLook? Duckling(this Speaker speaker) => speaker switch
    {
        Speaker.Pip => Ducklings.Pip,
        Speaker.Dot => Ducklings.Dot,
        Speaker.Bean => Ducklings.Bean,
        _ => null,
    };
}
