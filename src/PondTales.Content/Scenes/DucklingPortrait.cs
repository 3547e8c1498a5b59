/*
 * Builds a duckling's head mark from small UI shapes added to the face object, in two passes so
 * that the caller can draw the head between them. Call the first pass before adding the head and
 * the second after it, both with the same look and size; a mark belongs to one pass, and the other
 * adds nothing for it. Offsets run from the face's centre, with negative Y going up, and scale
 * with the diameter.
 */
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;

namespace PondTales.Content.Scenes;

/// <summary>The head mark of Pip, Dot or Bean on their round portrait (one <c>d</c> across), as their mesh wears it.</summary>
internal static class DucklingPortrait
{
    /// <summary>Marks that stand up behind the head: drawn before it.</summary>
    public static void Behind(SceneObject face, DucklingLook look, float d)
    {
        string name = look.Mark.ToString();
        switch (look.Mark)
        {
            case DucklingMark.Tuft:
                // The corner radius is half the width, which rounds the ends. With d = 100 the
                // blade spans 22 to 44 above the centre, inside the portrait's radius of 50.
                UiKit.Box(face, name, look.MarkColor, UiKit.Centre, new Vector2(d * 0.08f, d * 0.22f), new Vector2(0f, -d * 0.33f), d * 0.04f);
                UiKit.Turned(UiKit.Box(face, name + "L", look.MarkColor, UiKit.Centre, new Vector2(d * 0.07f, d * 0.17f), new Vector2(-d * 0.08f, -d * 0.3f), d * 0.035f), -28f);
                UiKit.Turned(UiKit.Box(face, name + "R", look.MarkColor, UiKit.Centre, new Vector2(d * 0.07f, d * 0.17f), new Vector2(d * 0.08f, -d * 0.3f), d * 0.035f), 28f);
                break;
            case DucklingMark.Sprout:
                // With d = 100 the stem's top is 32 + 7 = 39 up, level with the leaves' centres,
                // so stem and leaves join.
                UiKit.Box(face, "Stem", Palette.DarkGrass, UiKit.Centre, new Vector2(d * 0.035f, d * 0.14f), new Vector2(0f, -d * 0.32f), d * 0.015f);
                UiKit.Turned(UiKit.Box(face, name + "L", look.MarkColor, UiKit.Centre, new Vector2(d * 0.15f, d * 0.07f), new Vector2(-d * 0.07f, -d * 0.39f), d * 0.035f), 25f);
                UiKit.Turned(UiKit.Box(face, name + "R", look.MarkColor, UiKit.Centre, new Vector2(d * 0.15f, d * 0.07f), new Vector2(d * 0.07f, -d * 0.39f), d * 0.035f), -25f);
                break;
        }
    }

    /// <summary>Marks worn on the head: drawn over it.</summary>
    public static void OnTop(SceneObject face, DucklingLook look, float d)
    {
        if (look.Mark != DucklingMark.Bow) return;
        string name = look.Mark.ToString();
        UiKit.Turned(UiKit.Outlined(UiKit.Box(face, name + "L", look.MarkColor, UiKit.Centre, new Vector2(d * 0.17f, d * 0.12f), new Vector2(-d * 0.1f, -d * 0.28f), d * 0.05f), Palette.Shade(look.MarkColor, 0.8f), d * 0.015f), 18f);
        UiKit.Turned(UiKit.Outlined(UiKit.Box(face, name + "R", look.MarkColor, UiKit.Centre, new Vector2(d * 0.17f, d * 0.12f), new Vector2(d * 0.1f, -d * 0.28f), d * 0.05f), Palette.Shade(look.MarkColor, 0.8f), d * 0.015f), -18f);
        // Added last to cover the gap between the loops: with d = 100 their inner edges, before
        // turning, lie 10 - 8.5 = 1.5 either side of the middle.
        UiKit.Circle(face, "Knot", Palette.Shade(look.MarkColor, 0.85f), UiKit.Centre, d * 0.08f, new Vector2(0f, -d * 0.28f));
    }
}
