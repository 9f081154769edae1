using Xunit;

namespace Cupwell.Engine.Tests.Desktop;

/// <summary>Window tests need an X11 display (XWayland under Wayland); CI gives them one with xvfb-run.</summary>
internal static class Display
{
    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static void Require() =>
        Skip.IfNot(Available, "no display ($DISPLAY is not set), so no window can open; run the tests under xvfb-run");
}
