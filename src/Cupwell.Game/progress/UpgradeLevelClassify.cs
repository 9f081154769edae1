/*
 * Numbers the upgrade kinds from 0, so Max equals their count.
 */
namespace Cupwell.Progress;

public static class UpgradeLevelClassify
{
    public enum LevelType
    {
        Hp = 0,
        Speed = 1,
        ProtectorSize = 2,
        Max = 3,
    }
}
