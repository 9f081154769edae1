using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Progress;

namespace Cupwell.Game;

/// <summary>
/// Dresses one wall in the selected theme. Each theme uses one of five looks: the plain wall (0), the theme's
/// tile (1), its second tile (2), or a top cap over a body in one of two arrangements (3, 4). The table
/// <see cref="sceneSkinType"/> says which look a theme number uses; a number outside it gets the plain wall.
/// </summary>
public class GameSide : Behaviour
{
    public Image? tile;
    public Image? tileRev;
    public Image? fillTop;
    public Image? fillBottom;
    public Image? fillTop2;
    public Image? fillBottom2;

    /// <summary>The plain wall, shown and hidden by its alpha so the looks drawn over it stay visible.</summary>
    public Image? no;

    public SceneObject? fill;
    public SceneObject? fill2;

    public List<int> sceneSkinType = new();

    public void SetSceneSkin(int skin)
    {
        SetShown(tile, false);
        SetShown(tileRev, false);
        fill?.SetActive(false);
        fill2?.SetActive(false);
        SetAlpha(no, 0f);

        int look = sceneSkinType != null && skin >= 0 && skin < sceneSkinType.Count ? sceneSkinType[skin] : 0;
        switch (look)
        {
            case 0:
                SetAlpha(no, 1f);
                break;
            case 1:
                Show(tile, ThemeSprite(skin, false));
                break;
            case 2:
                Show(tileRev, ThemeSprite(skin, true));
                break;
            case 3:
                fill?.SetActive(true);
                SetSprite(fillTop, ThemeSprite(skin, false));
                SetSprite(fillBottom, ThemeSprite(skin, true));
                break;
            case 4:
                fill2?.SetActive(true);
                SetSprite(fillTop2, ThemeSprite(skin, false));
                SetSprite(fillBottom2, ThemeSprite(skin, true));
                break;
        }
    }

    private static Sprite? ThemeSprite(int skin, bool second) =>
        AssetsManager.inst.Load<Sprite>(second ? SkinManager.ThemeSecondSpritePath(skin) : SkinManager.ThemeSpritePath(skin));

    private static void Show(Image? image, Sprite? sprite)
    {
        SetShown(image, true);
        SetSprite(image, sprite);
    }

    private static void SetShown(Image? image, bool shown) => image?.SceneObject.SetActive(shown);

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null) image.sprite = sprite;
    }

    private static void SetAlpha(Image? image, float alpha)
    {
        if (image != null) image.color = image.color.WithAlpha(alpha);
    }
}
