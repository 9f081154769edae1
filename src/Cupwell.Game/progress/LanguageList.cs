/*
 * Supplies the Language rows that LanguageManager.Init indexes by key.
 */
using Cupwell.App.Core;

namespace Cupwell.Progress;

public sealed class LanguageList : TableList<LanguageList, Language>, ITableAsset
{
    public static string TablePath => "table/Language";
}
