/*
 * Checks the synthesis pieces against values that can be worked out by hand: envelope levels,
 * pitch curves, note frequencies, mixing, looping and filtering. The simple pieces are asked for
 * single values. The buffer tests render whole tones and compare peaks or samples over chosen
 * stretches, so their slice bounds depend on the sample rate and on when the tone starts.
 */
using PondTales.Content.Sounds;

namespace PondTales.Content.Tests.Sounds;

public class SynthTests
{
    /// <summary>
    /// Halfway through the release, at 1.2, the level is a quarter of the sustain and not half of
    /// it, so the release is a curve and not a straight line.
    /// </summary>
    [Theory]
    // attack 0.1, decay 0.2 to sustain 0.5, held until 1.0, release 0.4
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.9f, 0.5f)]
    [InlineData(1.2f, 0.5f * 0.25f)]
    [InlineData(1.4f, 0f)]
    [InlineData(3f, 0f)]
    public void AnEnvelopeRisesDecaysHoldsAndReleases(float t, float level) =>
        Assert.Equal(level, new Envelope(0.1f, 0.2f, 0.5f, 0.4f).LevelAt(t, 1f), 4);

    [Fact]
    public void APitchGlideMovesEvenlyInRatio()
    {
        // Equal ratios in equal times: halfway from 100 to 400 is 200, doubling twice, where a
        // straight line would give 250. Outside its two seconds the glide holds its end values.
        // Points out of time order and a value of zero are refused.
        var glide = Curve.Glide(100f, 400f, 2f);
        Assert.Equal(100f, glide.ValueAt(-1f), 3);
        Assert.Equal(200f, glide.ValueAt(1f), 3);
        Assert.Equal(400f, glide.ValueAt(5f), 3);
        Assert.Throws<ArgumentException>(() => new Curve((1f, 100f), (0f, 200f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Curve((0f, 0f)));
    }

    /// <summary>
    /// Each semitone multiplies by the twelfth root of two from note 69 at 440 Hz, so note 60 is
    /// 440 × 2^(-9/12) = 261.626.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(60, 261.626f)]
    public void NotesAreEqualTempered(int midi, float hz) => Assert.Equal(hz, Sequencer.Frequency(midi), 2);

    [Fact]
    public void VoicesMixedSideBySideSoundAsRenderedOneAfterAnother()
    {
        // A looping buffer, so a part that rings past the end wraps round in its own buffer as it would in one.
        Note[] tune = [new(0f, 2f, 72), new(2f, 1f, 76), new(3f, 1.5f, 79)];
        Note[] low = [new(0f, 3f, 48), new(3f, 1.5f, 43)];
        var apart = new SoundBuffer(22050, 2.6f, loops: true);
        Sequencer.Play(apart, tune, 108f, Instruments.Flute);
        Sequencer.Play(apart, low, 108f, Instruments.Bass);
        var mixed = new SoundBuffer(22050, 2.6f, loops: true);
        mixed.Mix(part => Sequencer.Play(part, tune, 108f, Instruments.Flute), part => Sequencer.Play(part, low, 108f, Instruments.Bass));

        Assert.Equal(apart.Length, mixed.Length);
        Assert.True(apart.Peak() > 0.1f);
        // The parts are summed in a different order, and float addition rounds differently then,
        // so a small tolerance replaces exact equality.
        for (int i = 0; i < apart.Length; i++) Assert.Equal(apart.Samples[i], mixed.Samples[i], 1e-5);
    }

    [Fact]
    public void ALoopingBufferCarriesWhatRunsPastItsEndOnAtItsStart()
    {
        var tone = new Tone { Pitch = Curve.Constant(200f), Envelope = new Envelope(0.01f, 0.01f, 1f, 0.05f) };
        var plain = new SoundBuffer(8000, 1f);
        var loop = new SoundBuffer(8000, 1f, loops: true);
        plain.Add(tone, 0.9f, 0.3f);
        loop.Add(tone, 0.9f, 0.3f);

        // At 8000 Hz the first 1600 samples are 0.2 s. The tone starts at 0.9 s in a 1 s buffer,
        // so sound there can only have wrapped round; the last 800 samples are the 0.1 s before
        // the end, which looping must not alter.
        Assert.Equal(0f, Peak(plain.Samples[..1600]));
        Assert.True(Peak(loop.Samples[..1600]) > 0.5f);
        Assert.True(plain.Samples[^800..].SequenceEqual(loop.Samples[^800..]));
    }

    [Fact]
    public void TheLowPassTamesHighNotesAndKeepsLowOnes()
    {
        float Through(float hz)
        {
            var b = new SoundBuffer(22050, 0.5f);
            b.Add(new Tone { Pitch = Curve.Constant(hz), Envelope = new Envelope(0.001f, 0.001f, 1f, 0.001f) }, 0f, 0.5f);
            b.LowPass(300f);
            // The first 2000 samples, about 0.09 s, are skipped so the onset of the tone and
            // filter does not count.
            return Peak(b.Samples[2000..]);
        }
        Assert.True(Through(100f) > 0.9f);
        Assert.True(Through(4000f) < 0.1f);
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (float x in s) peak = Math.Max(peak, MathF.Abs(x));
        return peak;
    }
}
