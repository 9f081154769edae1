/*
 * Fills the rank window's typed fields in DoInit, which Ball_RankWindow calls first in its own
 * DoInit because it then attaches handlers to the buttons and the input field.
 */
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>The rank window's children, found by path under the window object in field order; a missing one throws.</summary>
public abstract class Ball_RankWindowAutoProduce : Window
{
    public KobButton btn_close = null!;
    public ListView list = null!;
    public PlayerRankInfoComponent self = null!;
    public SceneObject playerName = null!;
    public KobButton btnReset = null!;
    public SceneObject input = null!;
    public InputField inputField = null!;
    public KobButton btnOk = null!;

    protected override void DoInit()
    {
        btn_close = FindComponent<KobButton>("btn_close");
        list = FindComponent<ListView>("list/list");
        self = FindComponent<PlayerRankInfoComponent>("list/item (2)");
        // The name is part of the player's own row and holds btnReset, so hiding it for editing
        // hides the edit button as well, while the row's other parts stay.
        playerName = FindObject("list/item (2)/Text");
        btnReset = FindComponent<KobButton>("list/item (2)/Text/btnReset");
        input = FindObject("list/input");
        inputField = FindComponent<InputField>("list/input/InputField");
        btnOk = FindComponent<KobButton>("list/input/btnOk");
    }
}
