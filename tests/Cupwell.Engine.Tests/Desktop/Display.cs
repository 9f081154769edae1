using Xunit;

namespace Cupwell.Engine.Tests.Desktop;

/// <summary>Window tests need an X (or Wayland) display; CI gives them one with xvfb-run.</summary>
internal static class Display
{
    public static bool Available =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static void Require() =>
        Skip.IfNot(Available, "no display ($DISPLAY is not set), so no window can open; run the tests under xvfb-run");
}
