namespace Cupwell.App.Core;

/// <summary>
/// Names of the bus events raised by the managers. Each value is its own member name, because listeners
/// elsewhere match on the text.
/// </summary>
public static class EventKey
{
    public const string OnMoneyChange = "OnMoneyChange";
    public const string OnItemCountChange = "OnItemCountChange";
    public const string OnUseItem = "OnUseItem";
    public const string CheckTaskCanComplete = "CheckTaskCanComplete";
    public const string NotifyTaskComplete = "NotifyTaskComplete";
    public const string OnLanguageChange = "OnLanguageChange";
}
