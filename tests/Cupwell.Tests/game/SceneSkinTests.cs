/*
 * Checks how the selected skins reach the playfield: the theme on both walls and the box, the ball
 * skin as a child of the ball object, and the best score stored after a drop. Select writes the
 * choice into the shared SkinManager, and a test then applies it with SetSceneSkin, SetBallPhase
 * or RaiseThemeChanged. Look turns a wall's visible parts into a short string, using Find to name
 * each sprite. Tests that attach to static state, the log event or CupwellEntry.inst, detach again
 * in a finally block.
 */
using Cupwell.App.Boot;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Game;
using Cupwell.Progress;
using Xunit;

namespace Cupwell.Tests.Game;

public class SceneSkinTests
{
    /// <summary>
    /// The order matters: the ball skin is at index 0, the theme at index 1.
    /// </summary>
    private static void Select(int ballSkin, int theme)
    {
        SkinManager.inst.curSkins = new List<int> { ballSkin, theme };
    }

    /// <summary>What a wall shows: the active look with its sprites, or "plain" when only the plain wall shows.</summary>
    private static string Look(GameSide side)
    {
        // Gives "-" for a missing image or one without a sprite, while Find gives "?" for a sprite
        // it does not know, so the two failures read differently.
        string Name(Image? i) => i?.sprite == null ? "-" : Find(i.sprite);
        var shown = new List<string>();
        if (side.tile!.SceneObject.ActiveSelf) shown.Add("tile " + Name(side.tile));
        if (side.tileRev!.SceneObject.ActiveSelf) shown.Add("tileRev " + Name(side.tileRev));
        if (side.fill!.ActiveSelf) shown.Add("fill " + Name(side.fillTop) + " " + Name(side.fillBottom));
        if (side.fill2!.ActiveSelf) shown.Add("fill2 " + Name(side.fillTop2) + " " + Name(side.fillBottom2));
        // The plain wall is judged by the alpha of its colour, not by its active flag. A dressed
        // wall must have it at 0, or "plain" would be added to the string.
        if (side.no!.color.A > 0) shown.Add("plain");
        return string.Join("; ", shown);
    }

    /// <summary>
    /// Looks a sprite up backwards by loading scene/0 to scene/7 and their "-1" partners and
    /// comparing references. It works only while Load returns the same instance for the same name.
    /// </summary>
    private static string Find(Sprite sprite)
    {
        for (int n = 0; n < 8; n++)
        {
            if (ReferenceEquals(sprite, AssetsManager.inst.Load<Sprite>("scene/" + n))) return "scene/" + n;
            if (ReferenceEquals(sprite, AssetsManager.inst.Load<Sprite>("scene/" + n + "-1"))) return "scene/" + n + "-1";
        }
        return "?";
    }

    /// <summary>
    /// The left wall uses tile or fill, the right one tileRev or fill2. Theme 3 shows scene/3 on
    /// top and scene/3-1 at the bottom of both. Themes 8 and -1 must fall back to the plain wall
    /// without a box.
    /// </summary>
    [Theory]
    [InlineData(0, "tile scene/0", "tileRev scene/0-1", true)]
    [InlineData(1, "fill scene/1 scene/1-1", "fill2 scene/1 scene/1-1", false)]
    [InlineData(3, "fill scene/3 scene/3-1", "fill2 scene/3 scene/3-1", true)]
    [InlineData(6, "tile scene/6", "tileRev scene/6-1", false)]
    [InlineData(8, "plain", "plain", false)]
    [InlineData(-1, "plain", "plain", false)]
    public void A_theme_dresses_both_walls_in_their_looks_and_shows_the_box_only_where_listed(
        int theme, string left, string right, bool box)
    {
        using var f = new PlayfieldHost();
        Select(0, 2);
        f.Game.SetSceneSkin();                   // from another theme, so every look is switched, not just set
        Select(0, theme);

        f.Game.SetSceneSkin();

        Assert.Equal(left, Look(f.Game.lSide!));
        Assert.Equal(right, Look(f.Game.rSide!));
        Assert.Equal(box, f.Game.xiaoHe!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_theme_announced_by_the_skin_manager_dresses_the_playfield_until_the_playfield_is_destroyed()
    {
        using var f = new PlayfieldHost();
        Select(0, 2);
        f.Game.SetSceneSkin();
        Select(0, 3);

        SkinManager.inst.RaiseThemeChanged();
        Assert.Equal("fill scene/3 scene/3-1", Look(f.Game.lSide!));
        Assert.True(f.Game.xiaoHe!.SceneObject.ActiveSelf);

        SceneObject.Destroy(f.Root);
        // A frame passes so that the destruction has been carried out before the next
        // announcement.
        f.RunFrames(1);
        // Theme 1 uses the same look as 3, so a playfield still listening would show its sprites.
        Select(0, 1);
        SkinManager.inst.RaiseThemeChanged();
        Assert.Equal("fill scene/3 scene/3-1", Look(f.Game.lSide!));
    }

    [Fact]
    public void The_selected_ball_skin_n_is_the_template_n_plus_1_and_replaces_the_ball_before()
    {
        using var f = new PlayfieldHost();
        Select(4, 0);
        f.Game.SetBallPhase();
        var first = f.Ball.ball!;
        Assert.Same(AssetsManager.inst.Load<Sprite>("ball/4"), first.GetComponent<Image>()!.sprite);
        Assert.Same(f.Ball.SceneObject, first.Parent);

        Select(35, 0);
        f.Game.SetBallPhase();
        // The replaced ball is checked after a frame, when it must be destroyed and no longer
        // counted among the children.
        f.RunFrames(1);

        Assert.True(first.IsDestroyed);
        var second = f.Ball.ball!;
        Assert.Same(AssetsManager.inst.Load<Sprite>("ball/35"), second.GetComponent<Image>()!.sprite);
        Assert.Single(f.Ball.SceneObject.Children);
        Assert.Single(second.Children);          // the trail
    }

    [Fact]
    public void A_missing_ball_template_keeps_the_last_ball_and_is_logged_once()
    {
        using var f = new PlayfieldHost();
        var lines = new List<string>();
        // A named function, so that the finally block can remove the same handler. Skin 99 asks
        // for template ball_100, and the filter keeps other log lines out of the count.
        void Record(string message, string stack, LogLevel level)
        {
            if (message.Contains("ball_100")) lines.Add(message);
        }
        Log.MessageReceived += Record;
        try
        {
            Select(0, 0);
            f.Game.SetBallPhase();
            var kept = f.Ball.ball;
            Select(99, 0);
            // Asking twice for the missing template is the point: the second request must not log
            // again.
            f.Game.SetBallPhase();
            f.Game.SetBallPhase();

            Assert.Same(kept, f.Ball.ball);
            Assert.Single(lines);
        }
        finally
        {
            Log.MessageReceived -= Record;
        }
    }

    /// <summary>
    /// A ball 200 wide scores 10. The first drop only equals the best of 10, so nothing is stored
    /// or reported; the second makes 20 and must do both.
    /// </summary>
    [Fact]
    public void A_drop_that_beats_the_best_score_stores_it_at_once_and_reports_it_and_one_that_only_equals_it_does_not()
    {
        using var f = new PlayfieldHost();
        using var log = new Cupwell.Tests.Progress.ThreadLog();
        var holder = new SceneObject("entry");
        holder.SetActive(false);                 // the entry's start-up is not wanted here
        var entry = holder.AddComponent<CupwellEntry>();
        entry.maxScore = 10;
        CupwellEntry.inst = entry;
        try
        {
            f.StartGame();
            f.Game.InBall(200);
            Assert.False(f.Host.Store.HasKey("PLAYER_SCORE"));
            Assert.Equal(10, entry.maxScore);
            Assert.Equal(0, log.Count("发送排行榜:10"));

            // Keeps the second drop clear of the half-second guard on life changes.
            f.Clock.AdvanceSeconds(1);
            f.Game.InBall(200);
            Assert.Equal(20, f.Host.Store.GetInt("PLAYER_SCORE"));
            Assert.Equal(20, entry.maxScore);
            Assert.Equal(1, log.Count("发送排行榜:20"));
        }
        finally
        {
            // The instance is static, so leaving it set would let later tests see this entry.
            CupwellEntry.inst = null;
        }
    }
}
