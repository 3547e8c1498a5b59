using PondTales.Content.Levels.Story;

namespace PondTales.Content.Levels;

/// <summary>The nine story levels in play order, with their targets and ground.</summary>
public static class LevelCatalog
{
    public static IReadOnlyList<LevelInfo> All { get; } =
    [
        new(1, "Good Morning, Ducklings!", 4, 180f, new LevelBounds(-26f, -64f, 18f, 14f)) { Story = Level1Staging.Build },
        new(2, "The Breakfast Box", 3, 49f, new LevelBounds(-18f, -16f, 46f, 38f)) { Story = Level2Staging.Build },
        new(3, "Mama Can Fly!", 5, 0f, new LevelBounds(-18f, -14f, 36f, 68f)) { Story = Level3Staging.Build },
        new(4, "Hello, Farm!", 6, 0f, new LevelBounds(-26f, -14f, 28f, 68f)) { Story = Level4Staging.Build },
        new(5, "Who Is Munching the Lettuce?", 7, 0f, new LevelBounds(-28f, -14f, 34f, 86f)) { Story = Level5Staging.Build },
        new(6, "Fish or Frog?", 6, 0f, new LevelBounds(-28f, -14f, 30f, 52f)) { Story = Level6Staging.Build },
        new(7, "A Nest of Sticks", 8, 32f, new LevelBounds(-20f, -14f, 34f, 66f)) { Story = Level7Staging.Build },
        new(8, "Clean Pond Day", 8, 0f, new LevelBounds(-22f, -14f, 42f, 66f)) { Story = Level8Staging.Build },
        new(9, "Off to Grandma's Pond", 7, 0f, new LevelBounds(-32f, -14f, 36f, 132f)) { Story = Level9Staging.Build },
    ];

    public static int Count => All.Count;

    /// <summary>The last level with a story: a game played through ends after it.</summary>
    public static LevelInfo LastWithStory => All.Last(l => l.HasStory);

    /// <summary>The level with this number, counted from 1.</summary>
    public static LevelInfo Get(int number) =>
        number >= 1 && number <= All.Count ? All[number - 1] : throw new ArgumentOutOfRangeException(nameof(number), number, "Levels are numbered 1 to 9");
}
