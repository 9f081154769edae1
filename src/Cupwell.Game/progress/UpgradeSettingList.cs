/*
 * Ties the UpgradeSetting price rows to their table path through the shared TableList base.
 */
using Cupwell.App.Core;

namespace Cupwell.Progress;

public sealed class UpgradeSettingList : TableList<UpgradeSettingList, UpgradeSetting>, ITableAsset
{
    public static string TablePath => "table/UpgradeSetting";
}
