namespace Cupwell.PromoServer;

/// <summary>Store platform folder names the game puts into the table paths, spelled exactly as the game's
/// platform members. The parameter table is only ever asked for the eight platforms the game ships on; the
/// promotion table additionally for the two that only the promotion manager knows.</summary>
internal static class StorePlatforms
{
    private static readonly string[] ParameterPlatforms =
        ["Google", "HuaWei", "Vivo", "TapTap", "C360", "XiaoMi", "SamSung", "MeiZu"];

    private static readonly string[] PromotionPlatforms =
        ["Google", "HuaWei", "Vivo", "TapTap", "C360", "XiaoMi", "SamSung", "MeiZu", "ALi", "BaiDu"];

    public static bool ServesParameters(string platform) => Array.IndexOf(ParameterPlatforms, platform) >= 0;

    public static bool ServesPromotions(string platform) => Array.IndexOf(PromotionPlatforms, platform) >= 0;
}
