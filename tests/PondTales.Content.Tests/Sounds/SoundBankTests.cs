/*
 * Checks the generated sounds by measuring their samples, so no audio device or listening is
 * involved. The name list at the top is the reference: one test compares it with the bank, and the
 * two theories draw their cases from it. Effects and music have separate limits because an effect
 * must fade to silence at both ends, while the music must run on from its last sample into its
 * first. The remaining tests cover repeatable creation, distinct duck calls and unknown names, and
 * Peak supplies the loudness figure.
 */
using PondTales.Content.Sounds;

namespace PondTales.Content.Tests.Sounds;

public class SoundBankTests
{
    /// <summary>Every name the game plays, spelt as its sound tables spell them.</summary>
    private static readonly string[] GameSoundNames =
    [
        "Music", "Button", "GameComplete", "GameOver", "Popup", "Duck", "Duck1", "Duck2", "Duck3", "Conffeti", "Crate",
        "Wing", "CAT", "Buy", "DoorOpen", "DoorClose", "MainDoorO", "MainDoorC", "CrateDoorO", "CrateDoorC", "Bull", "Cow",
        "Goats", "Horse",
    ];

    /// <summary>
    /// Music is left out because it breaks the effects' rules: it lasts 8 to 16 seconds, where an
    /// effect may last 1.5 at most.
    /// </summary>
    public static TheoryData<string> Effects => new(GameSoundNames.Where(n => n != SoundBank.Music));

    public static TheoryData<string> AllNames => new(GameSoundNames);

    /// <summary>
    /// Sorting both sides makes the order of the bank irrelevant, while a missing, extra or
    /// repeated name still fails.
    /// </summary>
    [Fact]
    public void TheBankHasExactlyTheGamesSoundNames() =>
        Assert.Equal(GameSoundNames.Order(StringComparer.Ordinal), SoundBank.Names.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Effects))]
    public void AnEffectIsShortUnclippedAndStartsAndEndsInSilence(string name)
    {
        var clip = SoundBank.All[name];
        Assert.Equal(name, clip.name);
        Assert.Equal(1, clip.channels);
        Assert.Contains(clip.sampleRate, new[] { 22050, 44100 });
        Assert.InRange(clip.length, 0.05f, 1.5f);
        var s = clip.samples;
        Assert.InRange(Peak(s), 0.3f, 0.9f);
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.001f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.001f);
        // The edges fade over a few milliseconds rather than jumping in or cutting off.
        int edge = clip.sampleRate / 2000;
        // The edge is half a millisecond: 11 samples at 22050 Hz and 22 at 44100 Hz.
        Assert.InRange(Peak(s[..edge]), 0f, 0.05f);
        Assert.InRange(Peak(s[^edge..]), 0f, 0.05f);
    }

    [Fact]
    public void TheMusicIsAGentleLoopThatJoinsWithoutASeam()
    {
        var music = SoundBank.All[SoundBank.Music];
        Assert.InRange(music.length, 8f, 16f);
        var s = music.samples;
        Assert.InRange(Peak(s), 0.2f, 0.6f);

        // Across the loop point the wave carries on as it does everywhere else: no jump and no kink.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        float join = MathF.Abs(s[0] - s[^1]);
        Assert.True(join <= largestStep * 0.5f && join < 0.02f, $"the loop jumps by {join} at its join");
        // This is the second difference around sample 0. It is zero when the last, first and
        // second samples lie on a straight line, so it catches a change of slope that the join
        // test alone would miss.
        float kink = MathF.Abs(s[1] - 2f * s[0] + s[^1]);
        Assert.True(kink < 0.005f, $"the loop bends by {kink} at its join");
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.05f);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EachSoundIsMadeTheSameEveryTime(string name)
    {
        var fresh = SoundBank.Create(name);
        // A different object proves the samples below were made again and not compared with
        // themselves.
        Assert.NotSame(SoundBank.All[name], fresh);
        Assert.True(SoundBank.All[name].samples.SequenceEqual(fresh.samples));
    }

    [Fact]
    public void TheThreeDuckCallsAreDifferentCalls()
    {
        var calls = SoundBank.DuckCalls.Select(n => SoundBank.All[n]).ToArray();
        Assert.Equal(["Duck1", "Duck2", "Duck3"], calls.Select(c => c.name));
        for (int a = 0; a < calls.Length; a++)
            for (int b = a + 1; b < calls.Length; b++)
                Assert.False(calls[a].samples.SequenceEqual(calls[b].samples), $"{calls[a].name} and {calls[b].name} are the same");
    }

    [Fact]
    public void AnUnknownNameMakesNoSound()
    {
        Assert.False(SoundBank.TryCreate("Moo", out var none));
        Assert.Null(none);
        // Names are case-sensitive: "Duck" is in the bank, "duck" is not.
        Assert.False(SoundBank.Contains("duck"));
        var e = Assert.Throws<ArgumentException>(() => SoundBank.Create("Moo"));
        Assert.Contains("Moo", e.Message);
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (float x in s) peak = Math.Max(peak, MathF.Abs(x));
        return peak;
    }
}
