/*
 * Tests sounds played at a place in the scene. Each one gets a new object, named after the sound
 * and parented to the anchor, instead of a pooled source. A single-shot sound removes its object
 * after the clip's length, while a looping one lives as long as the anchor.
 */
using PondTales.Game.Core;
using static PondTales.Game.Tests.Audio.AudioFixture;

namespace PondTales.Game.Tests.Audio;

public class PositionalSoundTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Must follow host, as initializers run in text order. The pitch of 2 differs from a source's
    /// default, so the test can see that it is not applied.
    /// </summary>
    private readonly AudioManager manager = Manager(
        new Sound("Cow", Clip("moo", 1f)) { volume = 0.7f, pitch = 2f },
        new Sound("Stream", Clip("water", 1f)) { loop = true });
    private readonly SceneObject anchor = new("Barn");

    public PositionalSoundTests() => anchor.transform.position = new Vector3(3f, 0f, -2f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_positional_sound_plays_from_a_new_object_at_its_anchor()
    {
        GlobalAudioPlayer.PlaySoundAtPosition("Cow", anchor.transform);
        var s = anchor.Find("Cow")!.GetComponent<AudioSource>()!;
        Assert.True(s.isPlaying);
        Assert.Equal(anchor.transform.position, s.transform.position);
        Assert.Equal(("moo", 1f, 4f, 0.7f, false), (s.clip!.name, s.spatialBlend, s.minDistance, s.volume, s.loop));
        Assert.Equal(1f, s.pitch); // positional sounds keep the source's own pitch
        // The pool stays untouched, so positional sounds never use up effect sources.
        Assert.Equal(0, PlayingCount(manager));
    }

    [Fact]
    public void A_non_looping_positional_sounds_object_goes_once_its_clip_has_played()
    {
        manager.PlaySoundAtPosition("Cow", anchor.transform);
        var sound = anchor.Find("Cow")!;
        // Its timer starts on its first frame (t = 1/60) and runs the clip's 1 s: due at frame 61.
        host.AdvanceFrames(60);
        Assert.True(sound.IsAlive());
        host.Step();
        Assert.False(sound.IsAlive());
    }

    [Fact]
    public void A_looping_positional_sound_stays_until_its_anchor_goes()
    {
        manager.PlaySoundAtPosition("Stream", anchor.transform);
        var sound = anchor.Find("Stream")!;
        host.Advance(5f);
        Assert.True(sound.GetComponent<AudioSource>()!.isPlaying);
        SceneObject.Destroy(anchor);
        host.Step();
        Assert.False(sound.IsAlive());
    }

    [Fact]
    public void With_sound_off_no_positional_sound_is_made_even_outside_the_menu_and_gameplay()
    {
        // This host has neither a Menu nor a GameManager, where pooled effects would still be
        // heard; positional sounds obey the switch everywhere.
        host.Settings.SetString("Sound", "Off");
        manager.PlaySoundAtPosition("Cow", anchor.transform);
        Assert.Equal(0, anchor.transform.childCount);
        Assert.Empty(host.Log.Entries);
    }
}
