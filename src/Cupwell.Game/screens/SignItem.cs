using System.Globalization;
using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// One day card of the sign-in window: the day's name, the reward's picture, the coin count for coins, and
/// the collected stamp. The last day of the week sits on the big prize card, which takes the rest of its row of
/// the grid, so the week fills the grid without a gap.
/// </summary>
public sealed class SignItem : ListItem
{
    public const string DayKey = "第{0}天";
    public const string CoinSprite = "item/1";
    public const string BigCardSprite = "ui/sign_day_big";

    /// <summary>The prize on the big card is shown larger than on the others.</summary>
    public const float BigIconScale = 1.35f;

    public Label? txtDay;
    public Label? txtCount;
    public Image? icon;
    public SceneObject? geted;

    /// <summary>The card behind the day; takes the big prize card on the last day.</summary>
    public Image? card;

    // The card the template was made with, restored when a pooled card shows another day.
    private Sprite? _normalCard;
    private bool _normalKnown;

    public override void OnDisplay(object? data)
    {
        base.OnDisplay(data);
        if (data is not SignTemp temp) return;
        UtilsSceneObject.SetActive(geted, temp.isGeted);
        UtilsZeb.SetText(txtDay, string.Format(CultureInfo.InvariantCulture, LanguageManager.inst.GetTxt(DayKey), temp.day));
        bool big = temp.day == SignManager.MaxDay;
        ShowCard(big);
        FillRestOfRow(big, temp.day - 1);
        var reward = temp.data;
        if (reward == null) return;
        if (reward.itemId == Sign.Coins)
        {
            UtilsZeb.SetSprite(icon, AssetsManager.inst.Load<Sprite>(CoinSprite));
            UtilsSceneObject.SetActive(txtCount, true);
            UtilsZeb.SetText(txtCount, "x" + reward.itemCount.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var skins = SkinManager.inst;
        int skin = skins.GetItemSkinId(reward.itemId);
        if (skins.GetItemSkinType(reward.itemId) == SkinClassify.SkinType.Theme)
            UtilsZeb.SetSprite(icon, AssetsManager.inst.Load<Sprite>(SkinManager.ThemeSpritePath(skin)));
        else
            ShowBall(reward.itemId, skin);
        UtilsSceneObject.SetActive(txtCount, false);
    }

    private void ShowBall(int itemId, int skin)
    {
        var template = AssetsManager.inst.Load<SceneObject>(SkinManager.BallTemplatePath(skin));
        var image = template?.GetComponent<Image>();
        if (image?.Sprite == null)
        {
            Log.Error("没有球：id=" + itemId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        UtilsZeb.SetSprite(icon, image.Sprite);
    }

    /// <summary>The big card leaves the grid's layout and covers the cells from its own to the end of its row.</summary>
    private void FillRestOfRow(bool big, int index)
    {
        var layout = GetComponent<LayoutElement>();
        if (layout == null) return;
        layout.ignoreLayout = big;
        if (icon.IsAlive()) icon!.Transform.LocalScale = big ? new Vector3(BigIconScale, BigIconScale, 1f) : Vector3.One;
        if (!big || view?.grid is not GridLayoutGroup grid || Transform is not RectTransform rt) return;
        int columns = grid.constraint == GridConstraint.FixedColumnCount ? Math.Max(1, grid.constraintCount) : 1;
        int row = index / columns, column = index % columns;
        var cell = grid.cellSize;
        var gap = grid.spacing;
        var size = new Vector2((columns - column) * cell.X + (columns - column - 1) * gap.X, cell.Y);
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(
            grid.padding.left + column * (cell.X + gap.X) + size.X * rt.Pivot.X,
            -(grid.padding.top + row * (cell.Y + gap.Y)) - size.Y * (1f - rt.Pivot.Y));
    }

    private void ShowCard(bool big)
    {
        if (!card.IsAlive()) return;
        if (!_normalKnown)
        {
            _normalCard = card!.Sprite;
            _normalKnown = true;
        }
        var sprite = big ? AssetsManager.inst.Load<Sprite>(BigCardSprite) : _normalCard;
        UtilsZeb.SetSprite(card, sprite);
    }
}
