/*
 * Checks that a window template naming the playfield as its base merges with it, and that the
 * references inside the result point to its own objects. BuildWindow runs a small window text
 * through a TemplateLoader on the assets of a PlayfieldHost, which must therefore exist first. The
 * first test searches the built object, and the second instantiates it on the canvas and compares
 * references. The last test leaves that text aside and inspects the labels of the shipped
 * ball_gamewindow template.
 */
using System.Text;
using Cupwell.App.Core;
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Templates;
using Cupwell.Engine.UI;
using Cupwell.Game;
using Xunit;

namespace Cupwell.Tests.Game;

/// <summary>The playfield as the main window takes it in: as the base of the window's template.</summary>
public class PlayfieldTemplateTests
{
    /// <summary>
    /// Entries merge by name: gameUI also exists in the playfield, so the children given here must
    /// join the ones already there. LightComponent sits on the root and names no graphic, which the
    /// wiring test relies on.
    /// </summary>
    private const string Window = """
        {
          "name": "ball_gamewindow",
          "template": "game/playfield",
          "components": [ { "type": "LightComponent", "close": "#FFFFFF" } ],
          "children": [
            { "name": "gameUI", "children": [
                { "name": "Panel (1)", "rect": { "anchors": "stretch" }, "components": [ { "type": "Image", "color": "#FFFFFF00" } ] },
                { "name": "score", "rect": { "anchor": [0.5, 0.9], "size": [400, 120] }, "children": [
                    { "name": "txt_score", "rect": { "anchors": "stretch" }, "components": [ { "type": "Label", "text": "0" } ] } ] } ] },
            { "name": "mainUI", "rect": { "anchors": "stretch" } }
          ]
        }
        """;

    /// <summary>
    /// The assembly holding CupwellGame is added to the loader's types so that component names from
    /// the game can be resolved, both here and in the base template.
    /// </summary>
    private static SceneObject BuildWindow(PlayfieldHost f)
    {
        var loader = new TemplateLoader(f.Host.Assets);
        loader.Types.AddAssembly(typeof(CupwellGame).Assembly);
        return loader.Build("ball_gamewindow.json", Encoding.UTF8.GetBytes(Window));
    }

    [Fact]
    public void A_window_built_on_the_playfield_has_the_playfield_at_the_paths_the_window_looks_up()
    {
        using var f = new PlayfieldHost();
        var window = BuildWindow(f);

        Assert.NotNull(window.Find("dongPos"));
        Assert.NotNull(window.Find("leftBottom")!.GetComponent<Image>());
        Assert.NotNull(window.Find("leftBottom")!.GetComponent<GameSide>());
        Assert.NotNull(window.Find("rightBottom")!.GetComponent<Image>());
        Assert.NotNull(window.Find("rightBottom")!.GetComponent<GameSide>());
        Assert.NotNull(window.Find("bottom"));
        Assert.NotNull(window.Find("game")!.GetComponent<CupwellGame>());
        Assert.NotNull(window.Find("gameUI/ball_parent")!.GetComponent<Rigidbody2D>());
        Assert.NotNull(window.Find("eff")!.GetComponent<SimpleBownEffect>());
        // The window's own entries went into the playfield's display, not beside it.
        Assert.Single(window.Children, c => c.Name == "gameUI");
        // Panel (1) and score come from the window text, combo only from the playfield; finding
        // them all under one gameUI shows that neither side replaced the other.
        Assert.NotNull(window.Find("gameUI/Panel (1)"));
        Assert.NotNull(window.Find("gameUI/score/txt_score"));
        Assert.NotNull(window.Find("gameUI/combo"));
    }

    [Fact]
    public void The_game_in_a_window_is_wired_to_its_own_hole_ball_walls_and_light()
    {
        using var f = new PlayfieldHost();
        // The host's own playfield lives on the same canvas, and the template is a third set of
        // objects. Comparing by reference with what is found under this window fails if a field
        // still points into either of those.
        var window = SceneObject.Instantiate(BuildWindow(f), f.Canvas);
        var game = window.Find("game")!.GetComponent<CupwellGame>()!;

        Assert.Same(window.Find("dongPos")!.GetComponent<GameDong>(), game.dong);
        Assert.Same(window.Find("gameUI/ball_parent")!.GetComponent<GameBall>(), game.ball);
        // The link must also hold backwards, from the ball to the game that owns it.
        Assert.Same(game, game.ball!.game);
        Assert.Same(window.Find("leftBottom")!.GetComponent<GameSide>(), game.lSide);
        Assert.Same(window.Find("rightBottom")!.GetComponent<GameSide>(), game.rSide);
        Assert.Same(window.Find("gameUI/ballPos")!.Transform, game.produceBallPos);
        // The light on the window tints the playfield's backdrop, its first graphic.
        var light = window.GetComponent<LightComponent>()!;
        Assert.Same(window.Find("bg")!.GetComponent<Image>(), light.graphic);
    }

    /// <summary>
    /// Each row gives the object that holds the text and the name of the one label expected at or
    /// below it.
    /// </summary>
    [Theory]
    [InlineData("gameUI/score", "txt_score")]
    [InlineData("gameUI/txtNice", "txt")]
    [InlineData("gameUI/txtGoodJob", "txt")]
    [InlineData("mainUI/head/title", "txt")]
    [InlineData("mainUI/best/caption", "txt")]
    public void An_outlined_text_of_the_real_window_is_one_label_with_its_outline_and_drop_shadow(string path, string text)
    {
        using var f = new PlayfieldHost();
        var template = AssetsManager.inst.Load<SceneObject>("ball_gamewindow")
            ?? throw new InvalidOperationException("the main window's template is missing");
        var labels = new List<Label>();
        template.Find(path)!.GetComponentsInChildren(true, labels);

        // Outline and shadow are drawn by the text's own texture; a copy of the text beside it would cost a label.
        var face = Assert.Single(labels);
        Assert.Equal(text, face.SceneObject.Name);
        // An outline in the colour of the face would be invisible, so a width above zero is not
        // enough and the colours must differ too.
        Assert.True(face.outlineWidth > 0, $"{path}/{text} has no outline");
        Assert.NotEqual(face.color, face.outlineColor);
        // Both ends are excluded: alpha 0 would show no shadow, alpha 1 a solid one.
        Assert.True(face.shadowColor.A is > 0f and < 1f, $"the shadow under {path} is missing or opaque");
        Assert.Equal(0f, face.shadowOffset.X);
        // Below the text by more than the outline's width, so it shows under the ring.
        Assert.True(-face.shadowOffset.Y > face.outlineWidth, $"the shadow under {path} is hidden by the outline");
    }
}
