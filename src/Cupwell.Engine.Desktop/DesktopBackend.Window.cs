using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Desktop.Rendering;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Rendering;
using Raylib_cs;
using CanvasMapping = Cupwell.Engine.UI.CanvasMapping;

namespace Cupwell.Engine.Desktop;

public sealed partial class DesktopBackend
{
    private static readonly Raylib_cs.Color LetterboxColor = new(0, 0, 0, 255);
    private DrawList? _lastList;

    private void OpenWindow(EngineHost host)
    {
        // Checked before any native call: GLFW without a display can take the whole process down.
        if (!Raylib.IsWindowReady() && DisplayCheck.Problem() is { } problem) throw new InvalidOperationException(problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib would otherwise block inside its event poll while minimised; the loop itself must see the
        // window go to the background to pause the game, and wait there.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        // Raylib's high-density mode keeps a screen-to-framebuffer scale from the moment the window opens, so a window
        // the window manager resizes then draws squashed for good; off it, the window, the framebuffer and the
        // pointer are all in pixels and the game scales itself (WindowFit). macOS sizes windows in points, and
        // needs the mode for a sharp picture.
        if (UseHighDensity) flags |= ConfigFlags.HighDpiWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        // The work area is asked before the window exists, so the window opens at a size the window manager keeps.
        var room = _options.FitToScreen ? DesktopRoom() : null;
        var size = room != null ? FittedSize(room) : _defaultSize;
        // The screens can be asked about only once a window exists, so a remembered window (or one whose room is
        // not known yet) is made out of sight, and takes its size and place only when a screen is seen to hold
        // them: a size no screen can show can take the window system down with it.
        if (_restore != null || (_options.FitToScreen && room == null)) flags |= ConfigFlags.HiddenWindow;
        if (Raylib.IsWindowReady())
        {
            // The process already has the window (Raylib keeps one): use it rather than close and open it, since
            // GLFW on X11 does not reliably start again in the same process. It stays open when this backend ends.
            _adoptedWindow = true;
            Raylib.ClearWindowState(ConfigFlags.FullscreenMode);
            Raylib.SetWindowState(flags & ~ConfigFlags.HighDpiWindow);
            Raylib.SetWindowTitle(_options.Title);
            Raylib.SetWindowSize((int)size.X, (int)size.Y);
        }
        else
        {
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow((int)size.X, (int)size.Y, _options.Title);
            if (!Raylib.IsWindowReady())
                throw new InvalidOperationException("the game window could not be opened (is a display available? try --headless)");
            GraphicsDriverPin.PinLoadedLibraries();
            DisplayCheck.WindowOpened();
        }
        _windowOpen = true;

        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 160);
        ApplyFrameRate(host.Time.TargetFrameRate);
        if (_options.Icon is { } icon) SetIcon(icon);
        ApplyPlacement(room);

        _renderer = new DrawListRenderer(Text, _labelWorkers);
        UpdateViewport();
        Log.Info($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} (render {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}), {Rlgl.GetVersion()}");
    }

    private void UpdateViewport()
    {
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _viewport = CanvasMapping.Letterbox(_aspect, window);
        if (_renderer != null)
        {
            float density = UseHighDensity ? Raylib.GetWindowScaleDPI().X : 1f;
            _renderer.PixelDensity = density >= 1f ? density : 1f;
        }
    }

    private void DrawFrame(DrawList? list)
    {
        var (r, g, b, _) = (list?.ClearColor ?? Core.Color.Black).ToBytes();
        var canvasColor = new Raylib_cs.Color(r, g, b, (byte)255);
        var picture = list != null ? PictureRect(list.CanvasSize) : _viewport;
        bool letterboxed = picture.X > 0 || picture.Y > 0
            || picture.Width < Raylib.GetScreenWidth() || picture.Height < Raylib.GetScreenHeight();
        // A clear is far cheaper than a full-window quad on a software rasteriser; the bars need the quad.
        Raylib.ClearBackground(letterboxed ? LetterboxColor : canvasColor);
        if (letterboxed) Raylib.DrawRectangleRec(new Rectangle(picture.X, picture.Y, picture.Width, picture.Height), canvasColor);
        if (list != null && _renderer != null)
            _renderer.Render(list, MappingFor(list.CanvasSize), picture, list.CanvasSize.X > 0 ? picture.Width / list.CanvasSize.X : 0f);
    }

    private void ToggleFullscreen()
    {
        // Borderless at the monitor's own resolution: no video mode change, and the letterbox does the rest.
        Raylib.ToggleBorderlessWindowed();
        UpdateViewport();
    }

    private unsafe void SetIcon(Sprite icon)
    {
        var rect = icon.PixelRect;
        int w = (int)rect.Width, h = (int)rect.Height, x0 = (int)rect.X, y0 = (int)rect.Y;
        var source = icon.Texture;
        if (w <= 0 || h <= 0 || x0 < 0 || y0 < 0 || x0 + w > source.Width || y0 + h > source.Height)
        {
            Log.Warning($"window icon '{icon.Name}' lies outside its texture; the icon is not set");
            return;
        }
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            Array.Copy(source.Pixels, ((y0 + y) * source.Width + x0) * 4, pixels, y * w * 4, w * 4);
        fixed (byte* p = pixels)
            Raylib.SetWindowIcon(new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    // GLFW copies the icon's pixels when it is set, so nothing stays to free.
    private static void DisposeIcon() { }
}
