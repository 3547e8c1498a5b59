using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Sounds;
using PondTales.Engine;
using PondTales.Game.UI;

namespace PondTales.Content.Scenes;

/// <summary>The sound captions' strip: a dark rounded pill at the bottom centre, above the ad banner, on a canvas of its own.</summary>
public static class CaptionStrip
{
    public const string CanvasName = "CaptionCanvas";
    public const string StripName = "Caption";

    /// <summary>Over the HUD and the story, under the result and message panels' dim.</summary>
    public const int SortOrder = 25;

    /// <summary>Reference pixels from the bottom edge: clear of the banner (at most 90 high) below it.</summary>
    public const float BottomGap = 120f;

    public static SoundCaptions Build()
    {
        var canvas = SceneKit.Canvas(CanvasName, SortOrder).sceneObject;
        var captions = canvas.AddComponent<SoundCaptions>();
        var strip = UiKit.Box(canvas, StripName, Palette.Ink.WithAlpha(0.82f), UiKit.BottomCentre, new Vector2(700f, 96f), new Vector2(0f, -BottomGap), 48f);
        var line = UiKit.Label(strip.sceneObject, "Words", "", 56f, Color.white, UiKit.Centre, new Vector2(660f, 90f), Vector2.Zero);
        line.fontStyle = FontStyle.Bold;
        var table = SoundCaptionTable.All;
        captions.names = new string[table.Count];
        captions.words = new string[table.Count];
        for (int i = 0; i < table.Count; i++) (captions.names[i], captions.words[i]) = table[i];
        captions.strip = strip.sceneObject;
        captions.line = line;
        strip.sceneObject.SetActive(false);
        return captions;
    }
}
