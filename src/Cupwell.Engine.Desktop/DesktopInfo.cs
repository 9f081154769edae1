namespace Cupwell.Engine.Desktop; public static class DesktopInfo { public static string RaylibVersion => typeof(Raylib_cs.Raylib).Assembly.GetName().Version!.ToString(); }
