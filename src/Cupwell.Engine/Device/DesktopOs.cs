namespace Cupwell.Engine.Device;

/// <summary>The desktop systems whose folder and language conventions the game follows.</summary>
public enum DesktopOs
{
    Linux,
    Windows,
    MacOS,
}
