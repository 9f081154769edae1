using System.Numerics;
using Cupwell.Engine.Desktop.Rendering;
using Cupwell.Engine.Desktop.Text;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Raylib_cs;

namespace Cupwell.Engine.Tests.Desktop;

/// <summary>
/// A real window with a renderer; renders a draw list and reads back what reached the screen. Every window test
/// of the process uses the same native window, opened once and never closed: GLFW on X11 does not reliably
/// start again after it was shut down in the same process (it fails to open the display, then crashes), and
/// each test gets a renderer and text of its own anyway. A desktop backend started meanwhile adopts it.
/// </summary>
internal sealed class TestWindow : IDisposable
{
    private readonly TextRasterizer _text;
    private readonly RasterizerWorkers? _workers;

    /// <param name="labelWorkers">Threads that rasterise a frame's many new labels beside this one; the window waits until they are ready.</param>
    public TestWindow(int width = 540, int height = 960, int labelWorkers = 0)
    {
        Width = width;
        Height = height;
        EnsureOpen(width, height);
        Raylib.ClearWindowState(ConfigFlags.ResizableWindow | ConfigFlags.FullscreenMode);
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height) Raylib.SetWindowSize(width, height);
        _text = new TextRasterizer(RepositoryPaths.Fonts);
        if (labelWorkers > 0)
        {
            _workers = new RasterizerWorkers(_text.CreateSibling, labelWorkers);
            if (!SpinWait.SpinUntil(() => _workers.Ready == labelWorkers, TimeSpan.FromMinutes(1)))
                throw new InvalidOperationException($"{labelWorkers - _workers.Ready} label workers did not start");
        }
        Renderer = new DrawListRenderer(_text, _workers);
    }

    public int Width { get; }
    public int Height { get; }
    public DrawListRenderer Renderer { get; }

    /// <summary>Draws the list over black and returns the frame's pixels (RGBA, rows top to bottom).</summary>
    public Frame Render(DrawList list) => Render(list, CanvasMapping.ForScreen(list.CanvasSize, new Vector2(Width, Height)));

    /// <summary>Draws the list with this mapping over black, its labels rasterised at <paramref name="labelPixelsPerUnit"/> (0: the mapping's).</summary>
    public Frame Render(DrawList list, in CanvasMapping mapping, float labelPixelsPerUnit = 0f)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        Renderer.Render(list, mapping, new RectF(0, 0, Width, Height), labelPixelsPerUnit);
        if (!ScreenshotWriter.TryCapture(out int width, out int height, out var pixels))
            throw new InvalidOperationException("the screen could not be read");
        Raylib.EndDrawing();
        return new Frame(width, height, pixels);
    }

    public void Dispose()
    {
        Renderer.Dispose();
        _workers?.Dispose();
        _text.Dispose();
    }

    /// <summary>Opens the process's one window unless it is open already.</summary>
    public static void EnsureOpen(int width = 540, int height = 960)
    {
        if (Raylib.IsWindowReady()) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(width, height, "Cupwell renderer test");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the test window did not open");
        GraphicsDriverPin.PinLoadedLibraries();
    }

    public readonly record struct Frame(int Width, int Height, byte[] Pixels)
    {
        public (int R, int G, int B) At(int x, int y)
        {
            int i = (y * Width + x) * 4;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
        }

        /// <summary>Pixels in the rectangle that are not black.</summary>
        public int Lit(int x0, int y0, int x1, int y1)
        {
            int n = 0;
            for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                {
                    var (r, g, b) = At(x, y);
                    if (r + g + b > 30) n++;
                }
            return n;
        }

        /// <summary>The first and last columns and rows holding a pixel more than half white.</summary>
        public (float Left, float Top, float Right, float Bottom) LitBounds()
        {
            int left = Width, top = Height, right = -1, bottom = -1;
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    var (r, g, b) = At(x, y);
                    if (r + g + b <= 382) continue;
                    left = Math.Min(left, x); right = Math.Max(right, x);
                    top = Math.Min(top, y); bottom = Math.Max(bottom, y);
                }
            return (left, top, right, bottom);
        }
    }
}
