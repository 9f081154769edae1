using System.Globalization;

namespace Cupwell.Progress;

/// <summary>The sound effects and music tracks, and the resource paths of their clips.</summary>
public sealed class SoundClassify
{
    public enum SeType
    {
        Click1 = 0,
        Click2 = 1,
    }

    public enum BGMType
    {
        BGM1 = 0,
        BGM2 = 1,
    }

    /// <summary>Names of the effects by <see cref="SeType"/> value ("key press", "clear").</summary>
    public string[] seNames = { "按键", "消除" };

    public static string SePath(SeType type) => PathOf(SePaths, "sound/", (int)type);

    public static string BgmPath(BGMType type) => PathOf(BgmPaths, "sound/bgm", (int)type);

    // Built once: the click effect is asked for on every button press.
    private static readonly string[] SePaths = { "sound/0", "sound/1" };
    private static readonly string[] BgmPaths = { "sound/bgm0", "sound/bgm1" };

    private static string PathOf(string[] known, string prefix, int value) =>
        value >= 0 && value < known.Length ? known[value] : prefix + value.ToString(CultureInfo.InvariantCulture);
}
