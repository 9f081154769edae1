using Cupwell.App.Harness;
using Cupwell.Progress;

namespace Cupwell.App.Boot;

/// <summary>The developer's commands, by name, so a script or the command line can reach each one.</summary>
public static class DebugCommands
{
    /// <summary>Runs the command (a developer's, or a stage of the screen tour); false when this build has none by that name.</summary>
    public static bool Run(string name)
    {
        switch (name)
        {
            case "ResetSign":
                SignManager.inst.Reset();
                return true;
            case "ResetRank":
                RankLocalSysMgr.inst.ResetDatas();
                return true;
            case "AddRank":
                // Sorted and stored like a catch-up pass, so the rank window shows it and a restart keeps it.
                RankLocalSysMgr.inst.AddScores();
                RankLocalSysMgr.inst.SortDatas();
                RankLocalSysMgr.inst.save();
                return true;
            case "AddM":
                MoneyManager.inst.AddMoney(5000, MoneyManager.MoneyType.Money1);
                return true;
            case "CleanItem":
                ItemManager.inst.CleanItem();
                ItemManager.inst.Save();
                return true;
            default:
                return TourStages.Run(name);
        }
    }
}
