using System.Globalization;
using Cupwell.Engine.Diagnostics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scripting;
using Cupwell.Engine.UI;
using Cupwell.Screens;
using Cupwell.UI;

namespace Cupwell.App.Harness;

/// <summary>
/// What <c>--timings</c> prints on standard error, one <c>timing NAME VALUE</c> line per figure, for bench/run
/// to read. As they happen: the milliseconds from the process start to the first presented frame and to the
/// first presented frame of the interactive main menu (the main window on top with its menu, and a press at the
/// start button would reach it). When the host stops: for the menu and for play, the frame-time percentiles,
/// the bytes allocated on the main thread per frame, the labels rasterised per frame (and how many of those had
/// the same text as before), the window pixels blended per frame against the pixels of the view (overdraw), the
/// quads and labels drawn per frame and their mean areas in pixels; then the frames per second of wall time and
/// the peak resident memory. Every minute of the host's clock, the managed heap, resident memory, allocation and
/// collections of that minute. Each figure is about one finished frame, read when the next one begins (see
/// <see cref="FrameTimings"/>). The first seconds of each state are left out, and a moment after each return
/// to it, so the figures are of steady frames. Reading the figures allocates nothing.
/// </summary>
public sealed class TimingsProbe
{
    /// <summary>
    /// Seconds of a state left out the first time it is reached: first uploads, pools filling, tweens, and the
    /// start-up's delayed calls (the ad network answers, and the game acts on it, about two seconds in).
    /// </summary>
    public const double SettleSeconds = 3.0;

    /// <summary>Seconds left out each later time the state is entered again (a new game, back to the menu).</summary>
    public const double ReentrySeconds = 0.5;

    /// <summary>Seconds of the host's clock between the lines about the process's memory and collections.</summary>
    public const double MinuteSeconds = 60.0;

    private readonly EngineHost _host;
    private readonly TextWriter _out;
    private readonly FrameTimings _timings;
    private readonly StateFigures _menu = new("menu");
    private readonly StateFigures _game = new("game");
    private readonly List<RaycastHit> _hits = new(16);
    private UISystem? _ui;
    private IRenderCounters? _renderer;
    private bool _menuReady;
    private StateFigures? _state;
    private double _stateSeconds;
    private int _lastRasterizations;
    private int _lastUnchanged;
    private long _lastBlended;
    private long _lastAllocated;
    private double _sessionSeconds;
    private int _minutes;
    private readonly int[] _lastCollections = new int[3];
    private double _firstFrameEnd;
    private double _lastFrameEnd;

    private TimingsProbe(EngineHost host, TextWriter output)
    {
        _host = host;
        _out = output;
        _timings = FrameTimings.Install(host);
        _timings.FrameClosed = OnFrameClosed;
        host.Stopped += Report;
    }

    /// <summary>Starts measuring on the host; lines go to <paramref name="output"/>.</summary>
    public static TimingsProbe Attach(EngineHost host, TextWriter output) => new(host, output);

    private void OnFrameClosed(FrameTimings timings)
    {
        _ui ??= _host.GetSystem<UISystem>();
        _renderer ??= _host.Backend.RenderCounters;
        int rasterized = 0, unchanged = 0;
        long blended = 0;
        if (_renderer != null)
        {
            rasterized = _renderer.LabelRasterizations - _lastRasterizations;
            unchanged = _renderer.UnchangedLabelRasterizations - _lastUnchanged;
            blended = _renderer.PixelsBlended - _lastBlended;
            _lastRasterizations = _renderer.LabelRasterizations;
            _lastUnchanged = _renderer.UnchangedLabelRasterizations;
            _lastBlended = _renderer.PixelsBlended;
        }

        double end = timings.LastFrameEndSinceProcessStart;
        _lastFrameEnd = end;
        if (timings.ClosedFrames == 1)
        {
            _firstFrameEnd = end;
            Print("first_frame_ms", end);
        }
        if (!_menuReady && MenuTakesPress())
        {
            _menuReady = true;
            Print("menu_interactive_ms", end);
            Print("menu_interactive_frame", timings.ClosedFrames);
        }

        _sessionSeconds += _host.Time.UnscaledDeltaTime;
        if (_sessionSeconds >= (_minutes + 1) * MinuteSeconds) ReportMinute();

        var state = CurrentState();
        if (state != _state)
        {
            _state = state;
            _stateSeconds = 0;
        }
        if (state == null) return;
        // The host's own clock, so a headless run on its virtual clock settles after as many frames as a window would.
        _stateSeconds += _host.Time.UnscaledDeltaTime;
        if (_stateSeconds <= (state.Entered ? ReentrySeconds : SettleSeconds)) return;
        state.Entered = true;

        var (quads, labels, quadArea, labelArea) = CountDrawn();
        if (_renderer != null) state.TargetPixels = _renderer.TargetPixels;
        state.Add(timings.LastFrameMilliseconds, timings.LastFrameAllocatedBytes, rasterized, unchanged, blended, quads, labels, quadArea, labelArea);
    }

    /// <summary>The state the frame just finished showed: the menu (once it took presses), play, or neither.</summary>
    private StateFigures? CurrentState()
    {
        if (WindowManager.inst.topWindow is not Ball_GameWindow { isShowing: true } main) return null;
        if (main.IsPlaying) return _game;
        return main.IsMenuShowing && _menuReady ? _menu : null;
    }

    /// <summary>The main window is on top with its menu, and a press at the start button's centre would land on it.</summary>
    private bool MenuTakesPress()
    {
        if (_ui == null || WindowManager.inst.topWindow is not Ball_GameWindow { isShowing: true } main || !main.IsMenuShowing) return false;
        var start = main.btn_start;
        if (start == null || !start.SceneObject.ActiveInHierarchy || !start.IsInteractable() || start.SceneObject.RectTransform == null) return false;
        _ui.RaycastAll(SceneObjectLocator.WorldCentre(start.SceneObject), _hits);
        if (_hits.Count == 0) return false;
        for (var o = _hits[0].SceneObject; o != null; o = o.Parent)
            if (o == start.SceneObject) return true;
        return false;
    }

    /// <summary>Quads and labels in the frame's draw list, and their mean areas (a label's: its box) in window pixels.</summary>
    private (int Quads, int Labels, double QuadArea, double LabelArea) CountDrawn()
    {
        if (_ui == null) return (0, 0, 0, 0);
        var commands = _ui.DrawList.Commands;
        float scale = _ui.Mapping.PixelsPerUnit;
        int quads = 0, labels = 0;
        double quadArea = 0, labelArea = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawCommandKind.Label && c.Kind != DrawCommandKind.Quad) continue;
            var a = c.P1 - c.P0;
            var b = c.P3 - c.P0;
            double area = MathF.Abs(a.X * b.Y - a.Y * b.X) * scale * scale;
            if (c.Kind == DrawCommandKind.Label) { labels++; labelArea += area; }
            else { quads++; quadArea += area; }
        }
        return (quads, labels, quads == 0 ? 0 : quadArea / quads, labels == 0 ? 0 : labelArea / labels);
    }

    /// <summary>
    /// At the end of each minute of the host's clock: the managed heap, the resident memory now, the bytes the
    /// process allocated (on any thread) and the collections of each generation during that minute. Reading them
    /// allocates, but between frames and outside the next minute's count, so no figure sees it.
    /// </summary>
    private void ReportMinute()
    {
        _minutes++;
        string m = _minutes.ToString(CultureInfo.InvariantCulture);
        Print("heap_kb_m" + m, GC.GetTotalMemory(false) / 1024.0);
        if (ResidentKilobytes("VmRSS:") is { } rss) Print("rss_kb_m" + m, rss);
        Print("alloc_kb_m" + m, (GC.GetTotalAllocatedBytes() - _lastAllocated) / 1024.0);
        for (int gen = 0; gen < _lastCollections.Length; gen++)
        {
            int count = GC.CollectionCount(gen);
            Print("gc" + gen.ToString(CultureInfo.InvariantCulture) + "_m" + m, count - _lastCollections[gen]);
            _lastCollections[gen] = count;
        }
        _out.Flush();
        // Taken last, so the next minute's figure leaves out what these lines allocated.
        _lastAllocated = GC.GetTotalAllocatedBytes();
    }

    private void Report()
    {
        _menu.Report(this);
        _game.Report(this);
        Print("frames", _timings.ClosedFrames);
        if (_timings.ClosedFrames > 1 && _lastFrameEnd > _firstFrameEnd)
            Print("wall_fps", (_timings.ClosedFrames - 1) / ((_lastFrameEnd - _firstFrameEnd) / 1000.0));
        if (ResidentKilobytes("VmHWM:") is { } peak) Print("peak_rss_kb", peak);
        _out.Flush();
    }

    private void Print(string name, double value) =>
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timing {name} {value:0.###}"));

    /// <summary>One of the kernel's figures of this process's resident memory (VmRSS: now, VmHWM: its peak); null where /proc has none.</summary>
    private static long? ResidentKilobytes(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith(field, StringComparison.Ordinal)) continue;
                var digits = line.AsSpan(field.Length).Trim();
                int space = digits.IndexOf(' ');
                if (space > 0) digits = digits[..space];
                return long.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) ? kb : null;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return null;
    }

    /// <summary>The steady frames of one state and the counters read with them.</summary>
    private sealed class StateFigures
    {
        private readonly string _name;
        private readonly FrameSamples _samples = new();
        private long _rasterized, _unchanged, _blended, _target, _quads, _labels;
        private double _quadArea, _labelArea;

        public StateFigures(string name) => _name = name;

        /// <summary>The state was reached once already, so a return to it settles for less time.</summary>
        public bool Entered;

        public void Add(double milliseconds, long allocated, int rasterized, int unchanged, long blended, int quads, int labels, double quadArea, double labelArea)
        {
            _samples.Add(milliseconds, allocated);
            _rasterized += rasterized;
            _unchanged += unchanged;
            _blended += blended;
            _quads += quads;
            _labels += labels;
            _quadArea += quadArea;
            _labelArea += labelArea;
        }

        /// <summary>The window pixels drawn into, as the last steady frame had them.</summary>
        public long TargetPixels { set => _target = value; }

        public void Report(TimingsProbe probe)
        {
            long n = _samples.Count;
            probe.Print(_name + "_frames", n);
            if (n == 0) return;
            probe.Print(_name + "_frame_ms_p50", _samples.Percentile(0.50));
            probe.Print(_name + "_frame_ms_p95", _samples.Percentile(0.95));
            probe.Print(_name + "_frame_ms_p99", _samples.Percentile(0.99));
            probe.Print(_name + "_alloc_bytes_per_frame", _samples.AllocatedBytesPerFrame);
            probe.Print(_name + "_alloc_frames", _samples.AllocatingFrames);
            if (probe._renderer != null)
            {
                probe.Print(_name + "_label_rasterizations_per_frame", (double)_rasterized / n);
                probe.Print(_name + "_unchanged_label_rasterizations_per_frame", (double)_unchanged / n);
                probe.Print(_name + "_blended_px_per_frame", (double)_blended / n);
                probe.Print(_name + "_target_px", _target);
            }
            probe.Print(_name + "_quads", Math.Round((double)_quads / n));
            probe.Print(_name + "_labels", Math.Round((double)_labels / n));
            probe.Print(_name + "_quad_px", _quadArea / n);
            probe.Print(_name + "_label_px", _labelArea / n);
        }
    }
}
