namespace Cupwell.Engine.Device;

public static class DesktopOsInfo
{
    /// <summary>The system this process runs on; anything that is neither Windows nor macOS follows the Linux rules.</summary>
    public static DesktopOs Current =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows
        : OperatingSystem.IsMacOS() ? DesktopOs.MacOS
        : DesktopOs.Linux;
}
