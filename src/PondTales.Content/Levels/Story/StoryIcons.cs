using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>The little drawings on the story buttons of levels 6 and 7: ducks' heads, fish, frogs, nests and splashes.</summary>
internal static class StoryIcons
{
    /// <summary>A round duck's head in profile with its eye and beak.</summary>
    public static void DuckHead(SceneObject parent, Color colour, float size, Vector2 at)
    {
        var head = UiKit.Outlined(UiKit.Circle(parent, "Head", colour, UiKit.Centre, size, at), Palette.Shade(colour, 0.8f), 3f).sceneObject;
        UiKit.Circle(head, "Eye", Palette.Eye, UiKit.Centre, size * 0.16f, new Vector2(size * 0.12f, -size * 0.1f));
        UiKit.Box(head, "Beak", Palette.Beak, UiKit.Centre, new Vector2(size * 0.4f, size * 0.16f), new Vector2(size * 0.38f, size * 0.08f), size * 0.08f);
    }

    /// <summary>A green frog's face with two big eyes on top, <paramref name="size"/> across.</summary>
    public static void FrogFace(SceneObject parent, float size, Vector2 at)
    {
        float s = size;
        UiKit.Outlined(UiKit.Circle(parent, "Frog", Palette.Lime, UiKit.Centre, s, at + new Vector2(0f, s * 0.12f)), Palette.DarkGrass, 3f);
        for (int i = -1; i <= 1; i += 2)
        {
            var eye = at + new Vector2(i * s * 0.25f, -s * 0.3f);
            UiKit.Outlined(UiKit.Circle(parent, i < 0 ? "EyeL" : "EyeR", Color.white, UiKit.Centre, s * 0.36f, eye), Palette.DarkGrass, 3f);
            UiKit.Circle(parent, i < 0 ? "PupilL" : "PupilR", Palette.Eye, UiKit.Centre, s * 0.16f, eye + new Vector2(0f, s * 0.02f));
        }
        UiKit.Box(parent, "Smile", Palette.DarkGrass, UiKit.Centre, new Vector2(s * 0.46f, s * 0.07f), at + new Vector2(0f, s * 0.26f), s * 0.035f);
    }

    /// <summary>Mama with the lunch before her: "just me".</summary>
    public static Action<SceneObject> Alone(Action<SceneObject, Vector2> lunch) => holder =>
    {
        DuckHead(holder, Palette.DuckWhite, 72f, new Vector2(-14f, -6f));
        lunch(holder, new Vector2(30f, 34f));
    };

    /// <summary>Mama and two ducklings under a heart: "share".</summary>
    public static void Share(SceneObject holder)
    {
        DuckHead(holder, Palette.DuckWhite, 60f, new Vector2(-22f, 6f));
        DuckHead(holder, Palette.Duckling, 38f, new Vector2(20f, 18f));
        DuckHead(holder, Palette.Duckling, 38f, new Vector2(38f, -12f));
        var heart = UiKit.Label(holder, "Heart", "\u2665", 46f, Palette.GentleRed, UiKit.Centre, new Vector2(50f), new Vector2(-6f, -40f));
        heart.outlineColor = Color.white;
        heart.outlineWidth = 3f;
    }

    /// <summary>A nest of sticks with a sparkle over it: "build".</summary>
    public static void NestWithSparkles(SceneObject holder)
    {
        UiKit.Outlined(UiKit.Box(holder, "Bowl", Palette.Wood, UiKit.Centre, new Vector2(96f, 44f), new Vector2(0f, 16f), 22f), Palette.Bark, 3f);
        UiKit.Box(holder, "Hollow", Palette.Bark, UiKit.Centre, new Vector2(70f, 14f), new Vector2(0f, 2f), 7f);
        UiKit.Turned(UiKit.Box(holder, "Twig", Palette.Bark, UiKit.Centre, new Vector2(80f, 8f), new Vector2(4f, 26f), 4f), -10f);
        var sparkle = UiKit.Label(holder, "Sparkle", "\u2726", 44f, Palette.Duckling, UiKit.Centre, new Vector2(50f), new Vector2(30f, -34f));
        sparkle.outlineColor = Palette.CoinRim;
        sparkle.outlineWidth = 3f;
    }

    /// <summary>A splash of water drops: "swim".</summary>
    public static void Splash(SceneObject holder)
    {
        UiKit.Outlined(UiKit.Box(holder, "Wave", Palette.Water, UiKit.Centre, new Vector2(100f, 30f), new Vector2(0f, 26f), 15f), Palette.DeepWater, 3f);
        for (int i = -1; i <= 1; i++)
            UiKit.Outlined(UiKit.Circle(holder, "Drop" + (i + 1), Color.white, UiKit.Centre, 22f - MathF.Abs(i) * 4f, new Vector2(i * 30f, -12f - (1 - MathF.Abs(i)) * 16f)), Palette.DeepWater, 3f);
    }
}
