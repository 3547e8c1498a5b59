/*
 * Draws small task pictures out of plain boxes and circles added as children of a given object.
 * Draw picks the shapes by icon and sends them through Part and Round, which fix the anchor at the
 * parent's centre; Fish is a separate entry that Draw also uses for one icon. Measures are
 * fractions of the requested size, so a picture scales as a whole. Offsets run from the centre
 * with x to the right and y downwards, so a negative y is up. Parts are added from back to front,
 * and several pictures rely on a later shape covering an earlier one, so the order of calls
 * matters.
 */
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;

namespace PondTales.Content.Scenes;

/// <summary>The little pictures in a task's tick box, so a child who cannot read yet still sees what the task is.</summary>
public enum TaskIcon
{
    /// <summary>
    /// Being first gives this the value zero, so a TaskIcon that was never set means no picture; it
    /// is the one value without a case in Draw.
    /// </summary>
    None,
    Sun,
    Beak,
    Stone,
    WaterDrop,
    Box,
    Reed,
    Reeds,
    Rock,
    Rooster,
    Cow,
    Gate,
    Hay,
    Flower,
    Lettuce,
    Can,
    BirdBath,
    LilyPad,
    FishAndFrog,
    Nest,
    Leaf,
    Willow,
    Papa,
    Stick,
    TwoSticks,
    ThreeSticks,
    Bottle,
    Sparkle,
    Feather,
    House,
    Flag,
    Signpost,
    Footprints,
}

/// <summary>Draws a <see cref="TaskIcon"/> from a few rounded shapes, about <c>size</c> reference pixels across.</summary>
public static class TaskIcons
{
    /// <summary>
    /// Adds shapes without removing what the parent already holds, so a second call on the same
    /// parent draws over the first. A value with no case adds nothing, but a null parent throws
    /// even then.
    /// </summary>
    public static void Draw(SceneObject parent, TaskIcon icon, float size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        float s = size;
        switch (icon)
        {
            case TaskIcon.Sun:
                for (int i = 0; i < 8; i++)
                {
                    // Sine for x and minus cosine for y start the ring at the top and go
                    // clockwise: ray 0 is straight up, and ray 2, at 90 degrees, is straight
                    // right.
                    float a = i * MathF.Tau / 8f;
                    // Each upright ray is turned by its own place in the ring, 45 degrees a step,
                    // so its long side points at the centre. It reaches from 0.23 to 0.49 of the
                    // size.
                    UiKit.Turned(Part(parent, "Ray" + i, Palette.CoinRim, new Vector2(s * 0.12f, s * 0.26f), new Vector2(MathF.Sin(a), -MathF.Cos(a)) * s * 0.36f, s * 0.05f), i * 45f);
                }
                // Added after the rays because its radius of 0.25 covers their inner ends at 0.23,
                // leaving no gap between face and rays.
                Round(parent, "Face", Palette.Duckling, s * 0.5f, Vector2.Zero);
                break;
            case TaskIcon.Beak:
                Part(parent, "Upper", Palette.Beak, new Vector2(s * 0.8f, s * 0.3f), new Vector2(0f, -s * 0.12f), s * 0.15f);
                // The lower half begins at 0.09 while the upper ends at 0.03, so a thin gap shows
                // the beak open.
                Part(parent, "Lower", Palette.Shade(Palette.Beak, 0.85f), new Vector2(s * 0.66f, s * 0.22f), new Vector2(-s * 0.05f, s * 0.2f), s * 0.11f);
                break;
            case TaskIcon.Stone:
                Part(parent, "Stone", Palette.Stone, new Vector2(s * 0.86f, s * 0.56f), new Vector2(0f, s * 0.1f), s * 0.26f);
                // The moss starts at -0.22, slightly above the stone's top edge at -0.18, so it
                // laps over the edge.
                Part(parent, "Moss", Palette.Lime, new Vector2(s * 0.56f, s * 0.2f), new Vector2(0f, -s * 0.12f), s * 0.1f);
                break;
            case TaskIcon.WaterDrop:
                // A square turned by 45 degrees stands on its corner; its upper corner rises to
                // about -0.44, well above the circle's top at -0.2. Both share one colour, so they
                // read as a single drop.
                UiKit.Turned(Part(parent, "Point", Palette.Water, new Vector2(s * 0.42f), new Vector2(0f, -s * 0.14f), s * 0.06f), 45f);
                Round(parent, "Drop", Palette.Water, s * 0.6f, new Vector2(0f, s * 0.1f));
                Round(parent, "Shine", Color.white, s * 0.14f, new Vector2(-s * 0.12f, s * 0.04f));
                break;
            case TaskIcon.Box:
                Part(parent, "Box", Palette.Crate, new Vector2(s * 0.8f, s * 0.62f), new Vector2(0f, s * 0.1f), s * 0.06f);
                // The lid is wider than the box and overlaps its top by 0.04, so no gap opens
                // between them.
                Part(parent, "Lid", Palette.Wood, new Vector2(s * 0.9f, s * 0.18f), new Vector2(0f, -s * 0.26f), s * 0.05f);
                Part(parent, "Band", Palette.Wood, new Vector2(s * 0.8f, s * 0.1f), new Vector2(0f, s * 0.12f));
                break;
            case TaskIcon.Reed:
                Part(parent, "Stalk", Palette.DarkGrass, new Vector2(s * 0.1f, s * 0.9f), new Vector2(0f, s * 0.05f), s * 0.05f);
                Part(parent, "Head", Palette.DuckBrown, new Vector2(s * 0.2f, s * 0.36f), new Vector2(0f, -s * 0.18f), s * 0.1f);
                break;
            case TaskIcon.Reeds:
                // Counting from -1 to 1 gives the sideways place directly, while i + 1 keeps the
                // object names at 0 to 2.
                for (int i = -1; i <= 1; i++)
                {
                    Part(parent, "Stalk" + (i + 1), Palette.DarkGrass, new Vector2(s * 0.08f, s * 0.86f), new Vector2(i * s * 0.26f, s * 0.07f), s * 0.04f);
                    // The absolute value lowers both outer heads alike: the middle one sits at
                    // -0.16 and its neighbours at -0.08.
                    Part(parent, "Head" + (i + 1), Palette.DuckBrown, new Vector2(s * 0.16f, s * 0.28f), new Vector2(i * s * 0.26f, -s * 0.16f + MathF.Abs(i) * s * 0.08f), s * 0.08f);
                }
                break;
            case TaskIcon.Rock:
                Part(parent, "Rock", Palette.Stone, new Vector2(s * 0.9f, s * 0.36f), new Vector2(0f, s * 0.18f), s * 0.16f);
                Part(parent, "Top", Palette.Shade(Palette.Stone, 1.1f), new Vector2(s * 0.6f, s * 0.12f), new Vector2(0f, s * 0.02f), s * 0.06f);
                break;
            case TaskIcon.Rooster:
                // Body and head are both white and overlap, so the grey outlines are what keeps
                // them apart.
                UiKit.Outlined(Round(parent, "Body", Color.white, s * 0.56f, new Vector2(-s * 0.04f, s * 0.12f)), Palette.Stone, s * 0.05f);
                UiKit.Outlined(Round(parent, "Head", Color.white, s * 0.32f, new Vector2(s * 0.18f, -s * 0.18f)), Palette.Stone, s * 0.05f);
                Part(parent, "Comb", Palette.GentleRed, new Vector2(s * 0.22f, s * 0.14f), new Vector2(s * 0.18f, -s * 0.36f), s * 0.07f);
                Part(parent, "Beak", Palette.Beak, new Vector2(s * 0.14f, s * 0.08f), new Vector2(s * 0.38f, -s * 0.16f), s * 0.04f);
                Part(parent, "Tail", Palette.DrakeHead, new Vector2(s * 0.18f, s * 0.34f), new Vector2(-s * 0.36f, -s * 0.02f), s * 0.09f);
                break;
            case TaskIcon.Cow:
                UiKit.Outlined(Round(parent, "Head", Color.white, s * 0.7f, Vector2.Zero), Palette.Stone, s * 0.06f);
                Round(parent, "Patch", Palette.Eye, s * 0.24f, new Vector2(s * 0.16f, -s * 0.14f));
                Part(parent, "Snout", Palette.Snout, new Vector2(s * 0.46f, s * 0.24f), new Vector2(0f, s * 0.2f), s * 0.12f);
                break;
            case TaskIcon.Gate:
                Part(parent, "PostL", Palette.Wood, new Vector2(s * 0.12f, s * 0.8f), new Vector2(-s * 0.36f, 0f), s * 0.04f);
                Part(parent, "PostR", Palette.Wood, new Vector2(s * 0.12f, s * 0.8f), new Vector2(s * 0.36f, 0f), s * 0.04f);
                // The rails reach 0.35 to each side and the posts' inner edges are at 0.3, so the
                // rails run onto the posts.
                Part(parent, "Top", Palette.Crate, new Vector2(s * 0.7f, s * 0.1f), new Vector2(0f, -s * 0.18f));
                Part(parent, "Bottom", Palette.Crate, new Vector2(s * 0.7f, s * 0.1f), new Vector2(0f, s * 0.18f));
                // The rails are 0.36 apart and 0.7 long, a diagonal of about 27 degrees, which the
                // brace follows from lower left to upper right. Moving the rails calls for a new
                // angle.
                UiKit.Turned(Part(parent, "Brace", Palette.Crate, new Vector2(s * 0.76f, s * 0.08f), Vector2.Zero), -28f);
                break;
            case TaskIcon.Hay:
                Part(parent, "Stack", Palette.Duckling, new Vector2(s * 0.86f, s * 0.6f), new Vector2(0f, s * 0.1f), s * 0.28f);
                Part(parent, "Straw1", Palette.CoinRim, new Vector2(s * 0.5f, s * 0.05f), new Vector2(0f, 0f));
                Part(parent, "Straw2", Palette.CoinRim, new Vector2(s * 0.6f, s * 0.05f), new Vector2(0f, s * 0.18f));
                break;
            case TaskIcon.Flower:
                for (int i = 0; i < 5; i++)
                {
                    // Five petals stand 72 degrees apart, the first at the top. Neighbouring
                    // centres are about 0.26 apart and each petal is 0.3 wide, so they overlap
                    // into a closed ring.
                    float a = i * MathF.Tau / 5f;
                    Round(parent, "Petal" + i, Palette.Pink, s * 0.3f, new Vector2(MathF.Sin(a), -MathF.Cos(a)) * s * 0.22f);
                }
                // Comes last to cover the hole in the ring: the petals' inner edges are 0.07 from
                // the centre and this disc reaches 0.13.
                Round(parent, "Middle", Palette.Duckling, s * 0.26f, Vector2.Zero);
                break;
            case TaskIcon.Lettuce:
                Round(parent, "Outer", Palette.Lime, s * 0.8f, new Vector2(0f, s * 0.05f));
                Round(parent, "Inner", Palette.LightLeaves, s * 0.46f, new Vector2(0f, -s * 0.02f));
                Part(parent, "Rib", Palette.Shade(Palette.Lime, 0.8f), new Vector2(s * 0.06f, s * 0.4f), new Vector2(0f, s * 0.1f), s * 0.03f);
                break;
            case TaskIcon.Can:
                Part(parent, "Can", Palette.SecondaryBlue, new Vector2(s * 0.5f, s * 0.56f), new Vector2(-s * 0.06f, s * 0.12f), s * 0.08f);
                // The negative angle lifts the spout's outer end, and its inner end starts inside
                // the can's right edge at 0.19, so the two stay joined.
                UiKit.Turned(Part(parent, "Spout", Palette.SecondaryBlue, new Vector2(s * 0.42f, s * 0.1f), new Vector2(s * 0.3f, -s * 0.04f), s * 0.04f), -35f);
                Part(parent, "Handle", Palette.Shade(Palette.SecondaryBlue, 0.8f), new Vector2(s * 0.3f, s * 0.08f), new Vector2(-s * 0.06f, -s * 0.22f), s * 0.04f);
                break;
            case TaskIcon.Bottle:
                // Each part turns about its own centre, so body, neck and cap share one angle and
                // their offsets step right (0, 0.1, 0.15) as they go up. A new tilt needs new
                // offsets as well.
                UiKit.Turned(Part(parent, "Body", Color.FromHex("#7FD6B0"), new Vector2(s * 0.32f, s * 0.56f), new Vector2(0f, s * 0.12f), s * 0.12f), 20f);
                UiKit.Turned(Part(parent, "Neck", Color.FromHex("#7FD6B0"), new Vector2(s * 0.14f, s * 0.26f), new Vector2(s * 0.1f, -s * 0.24f), s * 0.05f), 20f);
                UiKit.Turned(Part(parent, "Cap", Palette.GentleRed, new Vector2(s * 0.18f, s * 0.08f), new Vector2(s * 0.15f, -s * 0.37f), s * 0.03f), 20f);
                break;
            case TaskIcon.Sparkle:
                for (int i = 0; i < 3; i++)
                {
                    // The middle star is raised and larger, the outer two lower and smaller: star
                    // 0 sits at (-0.3, 0.16) with arms of 0.26.
                    var at = new Vector2((i - 1) * s * 0.3f, (i == 1 ? -0.14f : 0.16f) * s);
                    float arm = i == 1 ? 0.44f : 0.26f;
                    // A tall and a wide bar on the same centre make the four-pointed star.
                    Part(parent, "Long" + i, Palette.Duckling, new Vector2(s * 0.1f, s * arm), at, s * 0.05f);
                    Part(parent, "Wide" + i, Palette.Duckling, new Vector2(s * arm, s * 0.1f), at, s * 0.05f);
                }
                break;
            case TaskIcon.Feather:
                UiKit.Turned(Part(parent, "Vane", Color.white, new Vector2(s * 0.3f, s * 0.76f), Vector2.Zero, s * 0.15f), 30f);
                // The quill is 0.1 longer than the vane and turned by the same 30 degrees, so it
                // runs along the feather and shows past its end.
                UiKit.Turned(Part(parent, "Quill", Palette.DuckBrown, new Vector2(s * 0.05f, s * 0.86f), new Vector2(s * 0.02f, s * 0.04f), s * 0.02f), 30f);
                break;
            case TaskIcon.Nest:
                Part(parent, "Bowl", Palette.Wood, new Vector2(s * 0.86f, s * 0.36f), new Vector2(0f, s * 0.16f), s * 0.18f);
                Round(parent, "EggL", Color.white, s * 0.26f, new Vector2(-s * 0.14f, -s * 0.06f));
                Round(parent, "EggR", Color.white, s * 0.26f, new Vector2(s * 0.14f, -s * 0.06f));
                // The order seats the eggs: they cover the bowl behind them, and this rim, from
                // -0.01 to 0.09, then hides their lower edges, which end at 0.07.
                Part(parent, "Rim", Palette.Bark, new Vector2(s * 0.9f, s * 0.1f), new Vector2(0f, s * 0.04f), s * 0.05f);
                break;
            case TaskIcon.House:
                // A square on its corner serves as the roof. It must come before the walls, which
                // cover much of its lower half, and at about 0.4 to each side it overhangs their
                // 0.31.
                UiKit.Turned(Part(parent, "Roof", Palette.BarnRed, new Vector2(s * 0.56f, s * 0.56f), new Vector2(0f, -s * 0.1f), s * 0.06f), 45f);
                Part(parent, "Walls", Palette.Cream, new Vector2(s * 0.62f, s * 0.44f), new Vector2(0f, s * 0.2f), s * 0.04f);
                // The door's lower edge, 0.29 + 0.13, equals that of the walls, 0.2 + 0.22, so
                // both stand on the same line at 0.42.
                Part(parent, "Door", Palette.Wood, new Vector2(s * 0.16f, s * 0.26f), new Vector2(0f, s * 0.29f), s * 0.04f);
                break;
            case TaskIcon.Flag:
                Part(parent, "Pole", Palette.Wood, new Vector2(s * 0.08f, s * 0.86f), new Vector2(-s * 0.24f, 0f), s * 0.04f);
                // The cloth's left edge, 0.05 - 0.25, meets the pole's right edge at -0.2 exactly;
                // a change in either width needs a new offset.
                Part(parent, "Cloth", Palette.PrimaryGreen, new Vector2(s * 0.5f, s * 0.34f), new Vector2(s * 0.05f, -s * 0.2f), s * 0.06f);
                break;
            case TaskIcon.Signpost:
                Part(parent, "Post", Palette.Wood, new Vector2(s * 0.1f, s * 0.86f), new Vector2(0f, s * 0.04f), s * 0.04f);
                // The arms tilt in opposite directions and hang at different heights, so each
                // outer end points slightly upwards and the two stay distinct.
                UiKit.Turned(Part(parent, "ArmR", Palette.Crate, new Vector2(s * 0.5f, s * 0.16f), new Vector2(s * 0.2f, -s * 0.22f), s * 0.05f), -8f);
                UiKit.Turned(Part(parent, "ArmL", Palette.Crate, new Vector2(s * 0.5f, s * 0.16f), new Vector2(-s * 0.2f, 0f), s * 0.05f), 8f);
                break;
            case TaskIcon.Footprints:
                // The steps climb while changing sides: (-0.14, 0.3), then (0.14, 0), then (-0.14,
                // -0.3).
                for (int i = 0; i < 3; i++)
                    Round(parent, "Step" + i, Palette.Beak, s * 0.24f, new Vector2((i % 2 == 0 ? -0.14f : 0.14f) * s, (0.3f - i * 0.3f) * s));
                break;
            case TaskIcon.BirdBath:
                Part(parent, "Bowl", Palette.Stone, new Vector2(s * 0.86f, s * 0.22f), new Vector2(0f, -s * 0.14f), s * 0.11f);
                // The water lies within the bowl's upper edge, from -0.24 to -0.16 against the
                // bowl's top at -0.25, so a thin stone rim stays visible.
                Part(parent, "Water", Palette.Water, new Vector2(s * 0.6f, s * 0.08f), new Vector2(0f, -s * 0.2f), s * 0.04f);
                Part(parent, "Stem", Palette.Stone, new Vector2(s * 0.16f, s * 0.4f), new Vector2(0f, s * 0.14f));
                Part(parent, "Foot", Palette.Stone, new Vector2(s * 0.46f, s * 0.12f), new Vector2(0f, s * 0.36f), s * 0.05f);
                break;
            case TaskIcon.LilyPad:
                Round(parent, "Pad", Palette.DarkGrass, s * 0.8f, new Vector2(0f, s * 0.06f));
                // This is a white bar laid over the pad, not a cut through it, so it stays white
                // whatever lies behind the icon.
                UiKit.Turned(Part(parent, "Notch", Color.white, new Vector2(s * 0.3f, s * 0.1f), new Vector2(s * 0.2f, s * 0.02f)), 40f);
                Round(parent, "Bloom", Palette.Pink, s * 0.28f, new Vector2(-s * 0.12f, -s * 0.1f));
                break;
            case TaskIcon.FishAndFrog:
                // The fish is drawn at 0.62 of the size and moved up and left, which leaves the
                // lower right for the frog.
                Fish(parent, s * 0.62f, new Vector2(-s * 0.14f, -s * 0.16f));
                Round(parent, "Frog", Palette.Lime, s * 0.42f, new Vector2(s * 0.2f, s * 0.2f));
                // The eyes reach up to -0.06, above the frog's head, which ends at -0.01, so they
                // bulge out on top; each pupil shares its eye's centre.
                Round(parent, "FrogEyeL", Color.white, s * 0.16f, new Vector2(s * 0.1f, s * 0.02f));
                Round(parent, "FrogEyeR", Color.white, s * 0.16f, new Vector2(s * 0.3f, s * 0.02f));
                Round(parent, "FrogPupilL", Palette.Eye, s * 0.07f, new Vector2(s * 0.1f, s * 0.02f));
                Round(parent, "FrogPupilR", Palette.Eye, s * 0.07f, new Vector2(s * 0.3f, s * 0.02f));
                break;
            case TaskIcon.Leaf:
                // The corner radius is half the width, which rounds both ends fully; the vein
                // takes the same angle to stay on the leaf's axis.
                UiKit.Turned(Part(parent, "Leaf", Palette.Leaves, new Vector2(s * 0.5f, s * 0.8f), Vector2.Zero, s * 0.25f), 35f);
                UiKit.Turned(Part(parent, "Vein", Palette.DarkGrass, new Vector2(s * 0.05f, s * 0.7f), Vector2.Zero, s * 0.02f), 35f);
                break;
            case TaskIcon.Willow:
                Part(parent, "Trunk", Palette.Bark, new Vector2(s * 0.16f, s * 0.5f), new Vector2(0f, s * 0.22f), s * 0.05f);
                Round(parent, "Crown", Palette.Leaves, s * 0.7f, new Vector2(0f, -s * 0.14f));
                // Added after the crown, the strands hang in front of it and end at 0.32, below
                // the crown's lower edge at 0.21.
                for (int i = -1; i <= 1; i++)
                    Part(parent, "Strand" + (i + 1), Palette.LightLeaves, new Vector2(s * 0.09f, s * 0.4f), new Vector2(i * s * 0.24f, s * 0.12f), s * 0.04f);
                break;
            case TaskIcon.Papa:
                Round(parent, "Head", Palette.DrakeHead, s * 0.66f, new Vector2(-s * 0.06f, -s * 0.06f));
                // The white ring starts at 0.25, just above the head's lower edge at 0.27, so it
                // touches the head like a collar.
                Part(parent, "Ring", Color.white, new Vector2(s * 0.5f, s * 0.1f), new Vector2(-s * 0.06f, s * 0.3f), s * 0.05f);
                Round(parent, "Eye", Palette.Eye, s * 0.12f, new Vector2(s * 0.06f, -s * 0.14f));
                Part(parent, "Beak", Palette.Beak, new Vector2(s * 0.3f, s * 0.14f), new Vector2(s * 0.3f, -s * 0.02f), s * 0.07f);
                break;
            case TaskIcon.Stick:
            case TaskIcon.TwoSticks:
            case TaskIcon.ThreeSticks:
                // The three labels share this body, so whatever is neither of the first two counts
                // as three; another label added here would need its own count.
                int sticks = icon == TaskIcon.Stick ? 1 : icon == TaskIcon.TwoSticks ? 2 : 3;
                for (int i = 0; i < sticks; i++)
                {
                    // Subtracting half the span keeps the pile centred: one stick lies at 0, two
                    // at -0.12 and 0.12, three at -0.24, 0 and 0.24.
                    float y = (i - (sticks - 1) * 0.5f) * s * 0.24f;
                    UiKit.Turned(Part(parent, "Stick" + i, i % 2 == 0 ? Palette.Wood : Palette.Bark, new Vector2(s * 0.86f, s * 0.12f), new Vector2(0f, y), s * 0.06f), -18f);
                }
                break;
        }
    }

    /// <summary>An orange fish facing right, <paramref name="length"/> across.</summary>
    public static void Fish(SceneObject parent, float length, Vector2 at)
    {
        // Callers can reach this method without going through Draw, so it checks the parent
        // itself.
        ArgumentNullException.ThrowIfNull(parent);
        float l = length;
        // The tail is a square on its corner, added first so that the body hides its right corner
        // and the rest shows as a fin.
        UiKit.Turned(Part(parent, "Tail", Palette.CoinRim, new Vector2(l * 0.36f, l * 0.36f), at + new Vector2(-l * 0.4f, 0f), l * 0.06f), 45f);
        Part(parent, "Body", Palette.Beak, new Vector2(l * 0.8f, l * 0.46f), at + new Vector2(l * 0.06f, 0f), l * 0.23f);
        Round(parent, "Eye", Palette.Eye, l * 0.1f, at + new Vector2(l * 0.26f, -l * 0.06f));
    }

    /// <summary>
    /// The offset places the box's centre relative to the parent's centre, and a radius of 0 leaves
    /// the corners square. The image is returned so that a caller can turn or outline it.
    /// </summary>
    private static Image Part(SceneObject parent, string name, Color color, Vector2 size, Vector2 offset, float radius = 0f) =>
        UiKit.Box(parent, name, color, UiKit.Centre, size, offset, radius);

    /// <summary>
    /// Takes a diameter, not a radius, so a circle reaches half this value from its offset.
    /// </summary>
    private static Image Round(SceneObject parent, string name, Color color, float diameter, Vector2 offset) =>
        UiKit.Circle(parent, name, color, UiKit.Centre, diameter, offset);
}
