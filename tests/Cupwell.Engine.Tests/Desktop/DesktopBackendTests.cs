using System.Numerics;
using Cupwell.Engine.Desktop;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Storage;
using Raylib_cs;
using StbImageSharp;
using Xunit;

namespace Cupwell.Engine.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class DesktopBackendTests
{
    [SkippableFact]
    public void The_canvas_keeps_its_start_up_aspect_through_resizes_and_fullscreen()
    {
        Display.Require();
        // The backend adopts the process's window, so none is closed and opened again.
        TestWindow.EnsureOpen();
        var folder = Directory.CreateTempSubdirectory("cupwell-window-test-").FullName;
        try
        {
            var list = new DrawList { ClearColor = new Core.Color(1, 0, 0) };
            var options = new HostOptions
            {
                DataDirectory = Path.Combine(folder, "data"),
                AssetsDirectory = Path.Combine(folder, "assets"),
                Store = new MemoryKeyValueStore(),
            };
            // Other tests' windows on the same display can take the focus; a paused host would ignore F11.
            using var host = DesktopHost.Create(options, new DesktopOptions { DrawListProvider = _ => list, VSync = false, Audio = false, PauseWhenUnfocused = false });
            var backend = (DesktopBackend)host.Backend;
            host.Time.TargetFrameRate = 0;
            host.RunFrame();
            Assert.Equal(new Vector2(540, 960), backend.ScreenSize);
            Assert.Equal((540, 960), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

            Raylib.SetWindowSize(1080, 960);
            for (int i = 0; i < 30 && Raylib.GetScreenWidth() != 1080; i++) host.RunFrame();
            host.RunFrame();
            Assert.Equal(new Vector2(540, 960), backend.ScreenSize);
            Assert.Equal(270f, backend.Viewport.X);

            var shot = Path.Combine(folder, "wide.png");
            backend.RequestScreenshot(shot);
            host.RunFrame();
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            Assert.Equal((1080, 960), (image.Width, image.Height));
            (int, int, int) At(int x, int y) { int i = (y * image.Width + x) * 3; return (image.Data[i], image.Data[i + 1], image.Data[i + 2]); }
            Assert.Equal((0, 0, 0), At(100, 480));
            Assert.Equal((255, 0, 0), At(540, 480));
            Assert.Equal((0, 0, 0), At(980, 480));

            // F11 arrives through the input queue, so a script's "key f11" toggles it as a person's key does.
            host.Input.Enqueue(InputEvent.KeyPress(Key.F11));
            host.Input.Enqueue(InputEvent.KeyRelease(Key.F11));
            // The window manager takes its time over a full-screen switch, in its time, not the loop's (which runs
            // uncapped here): wait for it within a bound of seconds, then for the size it grants to hold still for
            // a tenth of a second, before the canvas is checked against it.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (waited.Elapsed < TimeSpan.FromSeconds(10) && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) host.RunFrame();
            Assert.True(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), $"no full screen after {waited.Elapsed.TotalSeconds:0.0} s");
            var still = System.Diagnostics.Stopwatch.StartNew();
            for (int height = Raylib.GetScreenHeight(); waited.Elapsed < TimeSpan.FromSeconds(20) && still.Elapsed < TimeSpan.FromSeconds(0.1);)
            {
                host.RunFrame();
                if (Raylib.GetScreenHeight() == height) continue;
                height = Raylib.GetScreenHeight();
                still.Restart();
            }
            var screen = backend.ScreenSize;
            Assert.Equal(540f / 960f, screen.X / screen.Y, 2);
            Assert.Equal(Raylib.GetScreenHeight(), (int)screen.Y);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
