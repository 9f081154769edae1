/*
 * Binds the main window's template to typed fields: DoInit does one lookup per field, stores the
 * result and does nothing else. Until it has run the fields are null, because null! only quiets
 * the compiler, so a subclass that overrides DoInit must call the base version before it touches
 * them. The paths are plain strings, so a child renamed or moved in the template shows up at run
 * time and not in the build.
 */
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Game;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The main game window's children, found by path under the window object in field order. A missing child
/// throws, naming the window and the path, so a template that lost one fails the moment it is opened.
/// </summary>
public abstract class Ball_GameWindowAutoProduce : Window
{
    public SceneObject dongPos = null!;
    public Image leftBottom = null!;
    public GameSide leftBottomSide = null!;
    public Image rightBottom = null!;
    public GameSide rightBottomSide = null!;
    public SceneObject bottom = null!;
    public CupwellGame game = null!;
    public SceneObject gameUI = null!;
    public Image clicker = null!;
    public KobButton btn_close = null!;
    public Rigidbody2D ball_parent = null!;
    public Label txt_score = null!;
    public SceneObject h1 = null!;
    public SceneObject h2 = null!;
    public SceneObject h3 = null!;
    public SceneObject mainUI = null!;
    public Label txt_best = null!;
    public Label txt_name = null!;
    public KobButton btn_start = null!;
    public KobButton btn_skin = null!;
    public KobButton btn_se = null!;
    public SceneObject noSe = null!;
    public KobButton btn_rank = null!;
    public KobButton btn_good = null!;
    public KobButton btn_set = null!;
    public KobButton btn_share = null!;
    public KobButton btn_what = null!;
    public Label txt_money = null!;
    public SimpleBownEffect eff = null!;

    protected override void DoInit()
    {
        dongPos = FindObject("dongPos");
        // This path is looked up twice, once for the Image and once for the GameSide, so the one
        // object must carry both components; rightBottom follows the same pattern.
        leftBottom = FindComponent<Image>("leftBottom");
        leftBottomSide = FindComponent<GameSide>("leftBottom");
        rightBottom = FindComponent<Image>("rightBottom");
        rightBottomSide = FindComponent<GameSide>("rightBottom");
        bottom = FindObject("bottom");
        game = FindComponent<CupwellGame>("game");
        gameUI = FindObject("gameUI");
        // The space and the "(1)" belong to the child's name and must match the template exactly.
        clicker = FindComponent<Image>("gameUI/Panel (1)");
        btn_close = FindComponent<KobButton>("gameUI/btn_close");
        ball_parent = FindComponent<Rigidbody2D>("gameUI/ball_parent");
        txt_score = FindComponent<Label>("gameUI/score/txt_score");
        h1 = FindObject("gameUI/heart/h1");
        h2 = FindObject("gameUI/heart/h2");
        h3 = FindObject("gameUI/heart/h3");
        mainUI = FindObject("mainUI");
        txt_best = FindComponent<Label>("mainUI/best/txt_best");
        txt_name = FindComponent<Label>("mainUI/player/txt_name");
        btn_start = FindComponent<KobButton>("mainUI/btn_start");
        btn_skin = FindComponent<KobButton>("mainUI/menu/btn_skin");
        btn_se = FindComponent<KobButton>("mainUI/menu/btn_se");
        // The marker is a child of btn_se, so deactivating the button hides it too, whatever its
        // own active flag says.
        noSe = FindObject("mainUI/menu/btn_se/noSe");
        btn_rank = FindComponent<KobButton>("mainUI/menu/btn_rank");
        btn_good = FindComponent<KobButton>("mainUI/menu/btn_good");
        btn_set = FindComponent<KobButton>("mainUI/menu/btn_set");
        btn_share = FindComponent<KobButton>("mainUI/menu/btn_share");
        btn_what = FindComponent<KobButton>("mainUI/menu/btn_what");
        // Two parents are named "score", one under gameUI and one under mainUI; only the full path
        // tells them apart.
        txt_money = FindComponent<Label>("mainUI/score/txt_money");
        // Sits directly under the window, so switching gameUI or mainUI off leaves it alone.
        eff = FindComponent<SimpleBownEffect>("eff");
    }
}
