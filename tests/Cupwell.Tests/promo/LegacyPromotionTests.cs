/*
 * Checks the promotion icon InterpolateComponent, which shows one app of InterpolateList at a time
 * and steps to the next when its animation ends or PlayNext is called. Most tests clone the icon
 * from its template in a PromoViewHost without the sample promotion table, since the icon takes
 * its apps from InterpolateList instead. The language is set before the icon is made. Taps go
 * through the host's input queue, and the links they open are recorded.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Progress;
using Cupwell.Promo;
using Xunit;

namespace Cupwell.Tests.Promo;

public sealed class LegacyPromotionTests
{
    private const string Template = "inter/interpolate";

    /// <summary>Runs frames until the animation has ended <paramref name="ends"/> times, noting what shows after each end.</summary>
    private static List<(int index, string path, string caption, Sprite? shown)> RunEnds(PromoViewHost t, InterpolateComponent icon, int ends)
    {
        var seen = new List<(int, string, string, Sprite?)>();
        var next = icon.ani!.OnPlayCompeleted!;
        icon.ani.OnPlayCompeleted = () =>
        {
            // The icon's own handler has to run first: it moves on to the next app, and the line
            // below it notes the state after that move. Replacing the handler without calling it
            // would stop the icon on its first app.
            next();
            seen.Add((icon.curIndex, icon.ani.resources_path, icon.txt!.Text, icon.ani.sprite!.sprite));
        };
        // The limit of 200 frames per end keeps a stuck animation from looping forever; the list
        // then comes out short and the comparison fails.
        for (int frame = 0; frame < ends * 200 && seen.Count < ends; frame++) t.Host.RunFrame();
        return seen;
    }

    [Fact]
    public void Each_run_of_the_animation_moves_on_to_the_next_app_of_the_table_wrapping_at_its_end()
    {
        using var t = new PromoViewHost(loadTable: false);
        t.SetLanguage(LanguageManager.LanguageType.KOR);
        var list = InterpolateList.inst.list;
        Assert.Equal(8, list.Count);
        var icon = t.Make<InterpolateComponent>(Template);

        // One end more than there are apps shows the wrap: with eight apps the indexes run 1 to 7,
        // then 0, then 1.
        var seen = RunEnds(t, icon, list.Count + 1);

        // The next app's first frame shows as soon as the last run ended, and its caption with it.
        var expected = Enumerable.Range(1, list.Count + 1).Select(i => i % list.Count)
            .Select(i => (i, "Sprite/" + list[i].id + "/0", list[i].en, t.Host.Assets.Load<Sprite>("Sprite/" + list[i].id + "/000"))).ToList();
        Assert.Equal(expected, seen);
        Assert.True(icon.ani!.isPlaying);
    }

    [Theory]
    [InlineData(LanguageManager.LanguageType.HANT, "石子郵局")]
    [InlineData(LanguageManager.LanguageType.CN, "石子邮局")]
    [InlineData(LanguageManager.LanguageType.EN, "Pebble Post")]
    [InlineData(LanguageManager.LanguageType.IND, "Pebble Post")]
    public void The_caption_is_in_either_chinese_script_and_in_english_for_the_other_languages(LanguageManager.LanguageType language, string caption)
    {
        using var t = new PromoViewHost(loadTable: false);
        t.SetLanguage(language);
        var icon = t.Make<InterpolateComponent>(Template);
        // The icon starts at index 0, so one step shows the caption of the second app.
        icon.PlayNext();
        Assert.Equal(caption, icon.txt!.Text);
    }

    [Fact]
    public void A_tap_opens_the_link_of_the_app_shown()
    {
        using var t = new PromoViewHost(loadTable: false);
        var icon = t.Make<InterpolateComponent>(Template);
        icon.PlayNext();
        icon.PlayNext();
        t.Tap(icon.btn!.SceneObject);
        Assert.Equal([InterpolateList.inst.list[2].web_and], t.Links.Opened);
    }

    [Fact]
    public void With_an_empty_table_animation_ends_change_nothing_and_a_tap_opens_nothing()
    {
        using var t = new PromoViewHost(loadTable: false);
        // The shared table is swapped before the icon is made, so the icon meets no apps from the
        // start. Stepping then has no index to wrap to and must leave index, path and caption
        // alone.
        SingletonScope.Store(InterpolateList.Parse(""));
        var icon = t.Make<InterpolateComponent>(Template);
        string path = icon.ani!.resources_path, caption = icon.txt!.Text;

        for (int i = 0; i < 5; i++) icon.PlayNext();
        t.Host.RunFrames(200);
        t.Tap(icon.btn!.SceneObject);

        Assert.Equal(0, icon.curIndex);
        Assert.Equal(path, icon.ani.resources_path);
        Assert.Equal(caption, icon.txt.Text);
        Assert.Empty(t.Links.Opened);
    }

    [Fact]
    public void Every_app_of_the_shipped_table_has_its_eight_frames()
    {
        using var t = new GameTestHost();
        // Frame files run from 000 to 007: a fixed 0 followed by the frame number in two digits.
        foreach (var app in InterpolateList.inst.list)
            for (int frame = 0; frame < 8; frame++)
                Assert.NotNull(t.Host.Assets.Load<Sprite>($"Sprite/{app.id}/0{frame:D2}"));
    }
}
