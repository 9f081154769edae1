using Cupwell.App.Core;

namespace Cupwell.Progress;

/// <summary>
/// Which ball skin and theme are selected, which skins exist, and the arithmetic between skin numbers and
/// item ids. Owning a skin is owning its item. Callers change the selection by writing <see cref="curSkins"/>
/// and then calling <see cref="Save"/>.
/// </summary>
public sealed class SkinManager : SingerObject<SkinManager>
{
    private const int FirstSkinItemId = 10000;
    private const int IdsPerKind = 1000;

    public readonly string CacheName = Prefs.Key("_CurSkins");

    /// <summary>The selected skin number per <see cref="SkinClassify.SkinType"/> value: [ball, theme].</summary>
    public List<int> curSkins = new();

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
