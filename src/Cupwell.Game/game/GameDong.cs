using System.Numerics;
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Game.Framework;

namespace Cupwell.Game;

/// <summary>
/// The hole: the gap between the two walls at the bottom of the playfield. It starts a game 250 wide, narrows to
/// a scored ball's size plus a margin (never widening) and moves to a random place after every scoring drop.
/// The walls grow from the screen's lower corners: the left one rightwards from the left edge, the right one
/// leftwards from the right edge, so their colliders sit half a wall in from those corners.
/// </summary>
public class GameDong : GameElement
{
    public const float DongWidth = 250.0f;

    /// <summary>How much narrower than the hole a ball may be and still count as a perfect drop.</summary>
    public int offset = 12;

    /// <summary>Margin added to a scored ball's size when the hole narrows to it.</summary>
    public int addOffset = 16;

    [NonSerialized] public float curDongWidth;

    /// <summary>Marker of the walls' top edge.</summary>
    public Transform? heightPos;

    public float height = 350;

    public Image? left;
    public Image? right;

    /// <summary>The screen-wide box strip behind the walls.</summary>
    public RawImage? xiaoHe;

    public BoxCollider2D? l_collider;
    public BoxCollider2D? r_collider;

    /// <summary>Width of the left wall, which is where the hole begins (0 … screen width − hole width).</summary>
    [NonSerialized] public float leftWidth;

    /// <summary>Horizontal centre of the hole, measured from the screen's left edge like a press.</summary>
    public float CentreX => leftWidth + curDongWidth * 0.5f;

    public void Init()
    {
        curDongWidth = DongWidth;
        if (heightPos != null) height = heightPos.LocalPosition.Y + PlayfieldScreen.Height(SceneObject) / 2;
        if (xiaoHe?.RectTransform is { } strip)
            strip.SetSize(new Vector2(PlayfieldScreen.Width(SceneObject), MathF.Min(300f, height)));
    }

    public bool IsPrefect(float radius) => curDongWidth - radius <= offset;

    /// <summary>Narrows the hole to <paramref name="w"/> plus the margin (−1 keeps the width) and moves it.</summary>
    public void SetWidth(float w)
    {
        float from = w == -1 ? curDongWidth : w;
        curDongWidth = MathF.Min(from + addOffset, curDongWidth);

        int screenWidth = PlayfieldScreen.Width(SceneObject);
        float r = GameDice.Range(0f, screenWidth - curDongWidth);
        leftWidth = r;
        left?.RectTransform?.SetSize(new Vector2(r, height));
        if (l_collider != null)
        {
            l_collider.offset = new Vector2(r * 0.5f, height * 0.5f);
            l_collider.size = new Vector2(r, height);
        }

        float b = screenWidth - curDongWidth - r;
        right?.RectTransform?.SetSize(new Vector2(b, height));
        if (r_collider != null)
        {
            r_collider.offset = new Vector2(-b * 0.5f, height * 0.5f);
            r_collider.size = new Vector2(b, height);
        }
    }
}
