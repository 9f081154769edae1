using Cupwell.Progress;

namespace Cupwell.Screens;

/// <summary>
/// The skin shop's pure rules: the order the two lists show and the badge a skin carries. Kept apart from the
/// window so they can be checked without one.
/// </summary>
public static class SkinShopRules
{
    /// <summary>The ball skins that sit right behind skin 17 in the shop, walked from the last one down.</summary>
    public const int MovedFirst = 30;
    public const int MovedLast = 35;
    public const int MovedAfter = 17;

    /// <summary>Where the moved skins go when skin 17 is not in the list.</summary>
    public const int MovedFallbackIndex = 6;

    /// <summary>
    /// Fills <paramref name="into"/> with the ball list as the shop shows it: <paramref name="skins"/> (the skin
    /// manager's list, left as it is) without 13 to 16 on TapTap, and with 30 to 35 taken from behind skin 17 and
    /// put right after it, the highest first. Built from the skin manager's order at every call, so every refresh
    /// shows the same order.
    /// </summary>
    public static void BallOrder(IReadOnlyList<int> skins, bool tapTap, List<int> into, List<int> moved)
    {
        into.Clear();
        moved.Clear();
        for (int i = 0; i < skins.Count; i++)
        {
            int n = skins[i];
            if (tapTap && n >= 13 && n <= 16) continue;
            into.Add(n);
        }

        int insertAt = -1;
        for (int i = into.Count - 1; i >= 0; i--)
        {
            int n = into[i];
            if (n == MovedAfter)
            {
                insertAt = i + 1;
                break;
            }
            if (n >= MovedFirst && n <= MovedLast)
            {
                into.RemoveAt(i);
                moved.Add(n);
            }
        }
        // A list too short for the fallback place takes the moved skins at its end rather than failing.
        if (insertAt < 0) insertAt = Math.Min(MovedFallbackIndex, into.Count);
        for (int i = moved.Count - 1; i >= 0; i--) into.Insert(insertAt, moved[i]);
    }

    /// <summary>Fills <paramref name="into"/> with the theme list as the shop shows it: without theme 1 on TapTap.</summary>
    public static void ThemeOrder(IReadOnlyList<int> skins, bool tapTap, List<int> into)
    {
        into.Clear();
        for (int i = 0; i < skins.Count; i++)
            if (!tapTap || skins[i] != 1) into.Add(skins[i]);
    }

    /// <summary>
    /// The badge of a skin: none when it is owned or has no record in the item table; otherwise by how the
    /// record says it is obtained. A video skin is locked while rewarded videos are not exactly switched on.
    /// </summary>
    public static SkinBadge BadgeOf(Item? record, int owned, int isShowVideo)
    {
        if (record == null || owned > 0) return SkinBadge.None;
        return record.money_type switch
        {
            Item.BoughtWithCoins => SkinBadge.Buy,
            Item.UnlockedByVideo => isShowVideo == 1 ? SkinBadge.Video : SkinBadge.Lock,
            Item.SignInOnly => SkinBadge.SignOnly,
            _ => SkinBadge.None,
        };
    }
}
