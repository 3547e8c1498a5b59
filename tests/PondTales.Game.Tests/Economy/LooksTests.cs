/*
 * Which tack and character variants are visible depends on stored indices, and these tests write
 * the indices and compare the result. Tack gives shop model 0 its three lists, and Worn turns them
 * into strings with one digit per variant. The buttons store a choice, and the model applies it
 * after a short wait, so the tests count frames. Tests built on ShopRig add the tack through its
 * before callback, because it has to exist when the rig runs its first frame.
 */
using PondTales.Game.Core;
using PondTales.Game.Economy;

namespace PondTales.Game.Tests.Economy;

/// <summary>The tack buttons, the tack on a shop model and the looks of the selected character.</summary>
public class LooksTests
{
    /// <summary>
    /// Valid indices are 0 to 3, which is why 7 and -5 further down select nothing.
    /// </summary>
    private const int Variants = 4;

    // Frames of 0.01 s, so the 0.015 s waits fall between two frames.
    private static readonly HostOptions FineFrames = new() { FrameTime = 0.01f };

    /// <summary>Tack on shop model 0: every variant authored visible, so the test sees what gets hidden.</summary>
    private static SaddleChangerMenu Tack(ShopRig rig)
    {
        var model = rig.Model(0);
        var tack = model.AddComponent<SaddleChangerMenu>();
        tack.saddleMatirials = Children(model, "Saddle", Variants);
        tack.reinsAMatirials = Children(model, "ReinsA", Variants);
        tack.reinsBMatirials = Children(model, "ReinsB", Variants);
        return tack;
    }

    private static SceneObject?[] Children(SceneObject parent, string name, int count)
    {
        var list = new SceneObject?[count];
        for (int i = 0; i < count; i++) list[i] = new SceneObject(name + i, parent);
        return list;
    }

    /// <summary>Which entries are shown, as a string such as "0010" (a missing entry reads "-").</summary>
    private static string Shown(SceneObject?[] variants) => string.Concat(variants.Select(v => v is null ? "-" : v.activeSelf ? "1" : "0"));

    private static (string Saddle, string ReinsA, string ReinsB) Worn(SaddleChangerMenu t) =>
        (Shown(t.saddleMatirials), Shown(t.reinsAMatirials), Shown(t.reinsBMatirials));

    [Fact]
    public void At_first_start_saddle_0_and_reins_0_are_shown_once_the_model_has_been_shown_for_0_015_s()
    {
        // The callback runs inside the rig's constructor, so tack is set by the time the next
        // statement uses it.
        SaddleChangerMenu? tack = null;
        using var rig = new ShopRig(host: FineFrames, before: r => tack = Tack(r));
        // The rig has run one frame of 0.01 s, less than the 0.015 s wait, so everything still
        // shows as authored. The next step reaches 0.02 s and the stored indices take effect.
        Assert.Equal(("1111", "1111", "1111"), Worn(tack!));
        rig.Host.Step();
        Assert.Equal(("1000", "1000", "1000"), Worn(tack!));
        Assert.Same(tack, SaddleChangerMenu.Instance);
    }

    [Fact]
    public void A_saddle_button_stores_the_choice_shows_it_after_0_015_s_and_has_the_shop_show_the_model_again()
    {
        SaddleChangerMenu? tack = null;
        using var rig = new ShopRig(host: FineFrames, before: r => tack = Tack(r));
        var buttons = new SceneObject("TackButtons").AddComponent<ShopItems>();
        rig.Shop.OpenShop();
        // Lets the waits begun by the start and by opening the shop run out, so the frames counted
        // below belong to the button alone.
        rig.Host.Advance(0.1f);

        buttons.SuddleTOLoad(2);
        Assert.Equal(2, rig.Host.Settings.GetInt(StoredKeys.SaddleNo, 0));
        // 0.01 s after the press the old saddle still shows; the step after it passes 0.015 s.
        rig.Host.Step();
        Assert.Equal("1000", Shown(tack!.saddleMatirials));
        rig.Host.Step();
        Assert.Equal(("0010", "1000", "1000"), Worn(tack));
        // The model is hidden in the frame that applies the choice and comes back one frame later.
        Assert.False(rig.Model(0).activeSelf);
        rig.Host.Step();
        Assert.True(rig.Model(0).activeSelf);
        // Showing the model again could start the wait anew, so this runs well past 0.015 s to see
        // that the same look remains.
        rig.Host.Advance(0.05f);
        Assert.Equal(("0010", "1000", "1000"), Worn(tack));

        buttons.ReinsToLoad(3);
        rig.Host.Advance(0.1f);
        // One reins index drives both the A and the B list, and the saddle chosen before stays.
        Assert.Equal(("0010", "0001", "0001"), Worn(tack));
    }

    [Fact]
    public void After_the_reset_button_no_tack_is_worn_and_RaceHorse_2_then_shows_saddle_2_and_reins_2()
    {
        SaddleChangerMenu? tack = null;
        using var rig = new ShopRig(host: FineFrames, before: r => tack = Tack(r));
        var buttons = new SceneObject("TackButtons").AddComponent<ShopItems>();
        rig.Shop.OpenShop();
        rig.Host.Advance(0.1f);

        buttons.ResetItems();
        rig.Host.Advance(0.1f);
        // -1 means that nothing is chosen, so no entry of any list matches.
        Assert.Equal(-1, Util.SaddleNo);
        Assert.Equal(-1, Util.ReinsNo);
        Assert.Equal(("0000", "0000", "0000"), Worn(tack!));

        tack!.RaceHorse(2);
        Assert.Equal(("0010", "0010", "0010"), Worn(tack));
    }

    /// <summary>
    /// A kind stored as -1 takes variant 2 from RaceHorse, and any other keeps its own. In the
    /// first row saddle 1 stays "0100" while the reins become "0010"; in the last row both are
    /// chosen and nothing changes.
    /// </summary>
    [Theory]
    [InlineData(1, -1, "0100", "0010")]
    [InlineData(-1, 3, "0010", "0001")]
    [InlineData(3, 0, "0001", "1000")]
    public void RaceHorse_leaves_a_chosen_kind_as_chosen_and_shows_its_default_for_the_other(int saddle, int reins, string saddles, string reinsShown)
    {
        SaddleChangerMenu? tack = null;
        // The settings are written before the rig's first frame, so the tack already finds them
        // when it starts.
        using var rig = new ShopRig(before: r =>
        {
            r.Host.Settings.SetInt(StoredKeys.SaddleNo, saddle);
            r.Host.Settings.SetInt(StoredKeys.ReinsNo, reins);
            tack = Tack(r);
        });
        rig.Host.Advance(0.05f);
        tack!.RaceHorse(2);
        Assert.Equal((saddles, reinsShown, reinsShown), Worn(tack));
    }

    [Fact]
    public void A_model_started_after_product_3_was_selected_shows_variant_3_only()
    {
        using var rig = new ShopRig(2000f);
        rig.OpenAt(3);
        // Product 3 costs 750, which the wallet of 2000 covers. Buying also selects it, so no
        // select press is needed.
        rig.Shop.Buy();

        // The model stays inactive until its lists are filled, so its components do not start with
        // empty ones.
        var model = new SceneObject("MenuDuck", active: false);
        var look = model.AddComponent<MatChanger>();
        look.matirials = Children(model, "Look", 5);
        var horse = model.AddComponent<MatChangerHorse>();
        horse.bodyMatirials = Children(model, "Body", 5);
        horse.hairsMaririals = Children(model, "Hair", 5);
        horse.tailsMaririals = Children(model, "Tail", 5);
        model.SetActive(true);
        rig.Host.Step();

        Assert.Equal("00010", Shown(look.matirials));
        Assert.Equal("00010", Shown(horse.bodyMatirials));
        Assert.Equal("00010", Shown(horse.hairsMaririals));
        Assert.Equal("00010", Shown(horse.tailsMaririals));
    }

    /// <summary>
    /// In the first row only reins 1 fits its lists; in the second no index fits anywhere. The
    /// index is checked against each list separately, so one bad value must not stop the others
    /// from applying.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 9)]
    [InlineData(-5, 12, -2)]
    public void A_stored_index_outside_a_list_shows_nothing_of_that_list_and_the_others_still_apply(int saddle, int reins, int selected)
    {
        using var host = new HeadlessHost();
        host.Settings.SetInt(StoredKeys.SaddleNo, saddle);
        host.Settings.SetInt(StoredKeys.ReinsNo, reins);
        host.Settings.SetInt(Util.SelectedModelKey(0), selected);
        var model = new SceneObject("Duck");
        var tack = model.AddComponent<SaddleChangerMenu>();
        tack.saddleMatirials = Children(model, "Saddle", Variants);
        // A list with a hole in it, as scene data may leave one.
        tack.reinsAMatirials = [.. Children(model, "ReinsA", 2), null, .. Children(model, "ReinsA", 1)];
        // Shorter than the A list, so the same reins index meets two different lengths.
        tack.reinsBMatirials = Children(model, "ReinsB", 2);
        var look = model.AddComponent<MatChanger>();
        look.matirials = Children(model, "Look", 5);
        host.Advance(0.05f);

        Assert.Equal("0000", Shown(tack.saddleMatirials));
        Assert.Equal(reins == 1 ? "01-0" : "00-0", Shown(tack.reinsAMatirials));
        Assert.Equal(reins == 1 ? "01" : "00", Shown(tack.reinsBMatirials));
        Assert.Equal("00000", Shown(look.matirials));
        // An argument beyond every list has to pass without an error in the log as well.
        tack.RaceHorse(9);
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }
}
