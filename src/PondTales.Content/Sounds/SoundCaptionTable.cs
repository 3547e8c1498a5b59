/*
 * Pairs the name constants of SoundBank with caption text as plain data, so a changed constant
 * value stays matched, while a sound added to the bank has no caption until a row is added here.
 */
namespace PondTales.Content.Sounds;

/// <summary>The short words a caption shows for each named sound; the music and button clicks have none.</summary>
public static class SoundCaptionTable
{
    /// <summary>
    /// Each name has one row, but words repeat: Duck and Duck2 both give "Quack!", so words alone
    /// cannot identify a sound. A list has no keyed lookup, so finding a name means scanning, and
    /// Music or Button finds nothing.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string Words)> All =
    [
        (SoundBank.Duck, "Quack!"),
        (SoundBank.Duck1, "Quack quack!"),
        (SoundBank.Duck2, "Quack!"),
        (SoundBank.Duck3, "Quaaack!"),
        (SoundBank.Popup, "Pop!"),
        (SoundBank.Conffeti, "Hooray!"),
        (SoundBank.GameComplete, "Well done!"),
        (SoundBank.GameOver, "Oh no!"),
        (SoundBank.Crate, "Bump!"),
        (SoundBank.Wing, "Flap flap!"),
        (SoundBank.CAT, "Meow!"),
        (SoundBank.Buy, "Ta-da!"),
        (SoundBank.DoorOpen, "Creak!"),
        (SoundBank.DoorClose, "Clunk!"),
        (SoundBank.MainDoorO, "Creak!"),
        (SoundBank.MainDoorC, "Bang!"),
        (SoundBank.CrateDoorO, "Creak!"),
        (SoundBank.CrateDoorC, "Clunk!"),
        (SoundBank.Bull, "Snort! Moo!"),
        (SoundBank.Cow, "Moo!"),
        (SoundBank.Goats, "Maa-maa!"),
        (SoundBank.Horse, "Neigh!"),
    ];
}
