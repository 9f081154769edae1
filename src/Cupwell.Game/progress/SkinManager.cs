using System.Globalization;
using Cupwell.App.Core;

namespace Cupwell.Progress;

/// <summary>
/// Which ball skin and theme are selected, which skins exist, the arithmetic between skin numbers and item ids,
/// and where each skin's pictures are. Owning a skin is owning its item. Callers change the selection by writing
/// <see cref="curSkins"/> and then calling <see cref="Save"/>; a theme writer also calls
/// <see cref="RaiseThemeChanged"/> so a scene on screen puts the new theme on at once.
/// </summary>
public sealed class SkinManager : SingerObject<SkinManager>
{
    private const int FirstSkinItemId = 10000;
    private const int IdsPerKind = 1000;

    /// <summary>Ball skin 0, owned from the first launch.</summary>
    public const int DefaultBallItem = FirstSkinItemId;

    /// <summary>Theme 0, owned from the first launch.</summary>
    public const int DefaultThemeItem = FirstSkinItemId + (int)SkinClassify.SkinType.Theme * IdsPerKind;

    public readonly string CacheName = Prefs.Key("_CurSkins");

    /// <summary>The selected skin number per <see cref="SkinClassify.SkinType"/> value: [ball, theme].</summary>
    public List<int> curSkins = new();

    /// <summary>Raised after a theme writer has put a new theme into <see cref="curSkins"/>.</summary>
    public event Action? ThemeChanged;

    /// <summary>The skin numbers that exist, per kind, in item-table order. The skin window reorders these lists in place.</summary>
    public Dictionary<SkinClassify.SkinType, List<int>> skins = new();

    public void Init()
    {
        var ids = ItemManager.inst.GetItemIdsByType(ItemManager.ItemType.Skin);
        skins = new Dictionary<SkinClassify.SkinType, List<int>>();
        curSkins = UtilsTableData.GetIntListFromCache(Prefs.Store, CacheName);
        if (curSkins.Count == 0)
            for (int type = 0; type < (int)SkinClassify.SkinType.Max; type++)
                curSkins.Add(0);

        foreach (int id in ids)
        {
            var type = GetItemSkinType(id);
            if (!skins.TryGetValue(type, out var numbers))
            {
                numbers = new List<int>();
                skins[type] = numbers;
            }
            numbers.Add(GetItemSkinId(id));
        }
    }

    /// <summary>The selected skin number of <paramref name="type"/>; 0 when the stored list is too short.</summary>
    public int GetCurSkinId(SkinClassify.SkinType type)
    {
        int index = (int)type;
        return index >= 0 && index < curSkins.Count ? curSkins[index] : 0;
    }

    public bool IsUnlock(SkinClassify.SkinType type, int id) => ItemManager.inst.GetItemCount(GetSkinItemId(type, id)) > 0;

    public int GetSkinItemId(SkinClassify.SkinType type, int id) => FirstSkinItemId + (int)type * IdsPerKind + id;

    // C# division truncates toward zero, as the table's ids below 10000 expect (they count as ball skins).
    public SkinClassify.SkinType GetItemSkinType(int itemId) => (SkinClassify.SkinType)((itemId - FirstSkinItemId) / IdsPerKind);

    public int GetItemSkinId(int itemId) => itemId % IdsPerKind;

    /// <summary>
    /// Splits a skin's item id into its kind and number; false for an id of neither kind, which then selects
    /// nothing.
    /// </summary>
    public bool TryGetSkin(int itemId, out SkinClassify.SkinType type, out int skin)
    {
        type = GetItemSkinType(itemId);
        skin = GetItemSkinId(itemId);
        return type is SkinClassify.SkinType.None or SkinClassify.SkinType.Theme;
    }

    /// <summary>
    /// The template of ball skin <paramref name="skin"/>: templates count from "ball_1", so skin n is n + 1. A
    /// negative number, which only a damaged store gives, takes the first template.
    /// </summary>
    public static string BallTemplatePath(int skin) =>
        "ball_" + Math.Max(1, skin + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The sprite of theme <paramref name="theme"/>: its icon, and the first tile or top of its walls.</summary>
    public static string ThemeSpritePath(int theme) => "scene/" + theme.ToString(CultureInfo.InvariantCulture);

    /// <summary>The theme's second wall sprite: the other tile, or the body under the top.</summary>
    public static string ThemeSecondSpritePath(int theme) => ThemeSpritePath(theme) + "-1";

    /// <summary>Tells whatever shows the theme (the game's walls) that the selected theme was written.</summary>
    public void RaiseThemeChanged() => ThemeChanged?.Invoke();

    public void Save()
    {
        try
        {
            UtilsTableData.SaveDatas(Prefs.Store, CacheName, curSkins);
        }
        catch (Exception e)
        {
            Cupwell.Engine.Core.Log.Warning("皮肤保存失败: " + e.Message);
        }
    }
}
