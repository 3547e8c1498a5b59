using System.Diagnostics.CodeAnalysis;
using PondTales.Engine;

namespace PondTales.Content.Sounds;

/// <summary>
/// Every sound the game plays by name, synthesised from recipes: no sample files. Scenes fill their sound tables
/// from <see cref="All"/> (made once, shared); <see cref="Create"/> makes a fresh clip.
/// </summary>
public static class SoundBank
{
    public const string Music = "Music";
    public const string Button = "Button";
    public const string GameComplete = "GameComplete";
    public const string GameOver = "GameOver";
    public const string Popup = "Popup";
    public const string Duck = "Duck";
    public const string Duck1 = "Duck1";
    public const string Duck2 = "Duck2";
    public const string Duck3 = "Duck3";

    /// <summary>Spelt as the game's sound tables spell it.</summary>
    public const string Conffeti = "Conffeti";

    public const string Crate = "Crate";
    public const string Wing = "Wing";
    public const string CAT = "CAT";
    public const string Buy = "Buy";
    public const string DoorOpen = "DoorOpen";
    public const string DoorClose = "DoorClose";
    public const string MainDoorO = "MainDoorO";
    public const string MainDoorC = "MainDoorC";
    public const string CrateDoorO = "CrateDoorO";
    public const string CrateDoorC = "CrateDoorC";
    public const string Bull = "Bull";
    public const string Cow = "Cow";
    public const string Goats = "Goats";
    public const string Horse = "Horse";

    private static readonly (string name, Func<AudioClip> make)[] Table =
    [
        (Music, SoundRecipes.Music),
        (Button, SoundRecipes.Button),
        (GameComplete, SoundRecipes.GameComplete),
        (GameOver, SoundRecipes.GameOver),
        (Popup, SoundRecipes.Popup),
        (Duck, SoundRecipes.Duck),
        (Duck1, SoundRecipes.Duck1),
        (Duck2, SoundRecipes.Duck2),
        (Duck3, SoundRecipes.Duck3),
        (Conffeti, SoundRecipes.Confetti),
        (Crate, SoundRecipes.Crate),
        (Wing, SoundRecipes.Wing),
        (CAT, SoundRecipes.Cat),
        (Buy, SoundRecipes.Buy),
        (DoorOpen, SoundRecipes.DoorOpen),
        (DoorClose, SoundRecipes.DoorClose),
        (MainDoorO, SoundRecipes.MainDoorOpen),
        (MainDoorC, SoundRecipes.MainDoorClose),
        (CrateDoorO, SoundRecipes.CrateDoorOpen),
        (CrateDoorC, SoundRecipes.CrateDoorClose),
        (Bull, SoundRecipes.Bull),
        (Cow, SoundRecipes.Cow),
        (Goats, SoundRecipes.Goats),
        (Horse, SoundRecipes.Horse),
    ];

    private static readonly Dictionary<string, Func<AudioClip>> Recipes = BuildIndex();

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Shared = new(CreateAll);

    /// <summary>Every sound name, music first.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Table, t => t.name);

    /// <summary>The three duck calls a level's sound choice offers.</summary>
    public static IReadOnlyList<string> DuckCalls { get; } = [Duck1, Duck2, Duck3];

    /// <summary>Every clip by name, synthesised on first use and shared after (clips never change).</summary>
    public static IReadOnlyDictionary<string, AudioClip> All => Shared.Value;

    public static bool Contains(string name) => Recipes.ContainsKey(name);

    /// <summary>Synthesises the clip of a sound name; the clip's name is the sound name.</summary>
    public static AudioClip Create(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return TryCreate(name, out var clip)
            ? clip
            : throw new ArgumentException($"No sound is called '{name}' (known: {string.Join(", ", Names)})", nameof(name));
    }

    public static bool TryCreate(string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = name is not null && Recipes.TryGetValue(name, out var recipe) ? recipe() : null;
        return clip is not null;
    }

    /// <summary>
    /// Synthesises every sound afresh. The recipes share nothing and keep no state, so they run side by side: the first
    /// scene that needs the bank (the first level of a run) waits for the longest one rather than for all of them.
    /// </summary>
    public static IReadOnlyDictionary<string, AudioClip> CreateAll()
    {
        var made = new AudioClip[Table.Length];
        Parallel.For(0, Table.Length, i => made[i] = Table[i].make());
        var clips = new Dictionary<string, AudioClip>(Recipes.Count, StringComparer.Ordinal);
        for (int i = 0; i < Table.Length; i++) clips[Table[i].name] = made[i];
        return clips;
    }

    private static Dictionary<string, Func<AudioClip>> BuildIndex()
    {
        var index = new Dictionary<string, Func<AudioClip>>(Table.Length, StringComparer.Ordinal);
        foreach (var (name, make) in Table) index.Add(name, make);
        return index;
    }
}
