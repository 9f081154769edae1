// Usage: dotnet run -c Release --project bench/UiBench -- [--rows N] [--frames F] [--warmup W]
//
// Builds a screen of about 200 UI objects on a headless host (a header with buttons, a tab bar of toggles, and a
// masked scroll list of N rows laid out by a vertical layout group under a content size fitter, each row a
// sliced background, an icon, a label and a button with its own label), then runs frames with the pointer
// moving over the list every frame and a drag of the list now and then. Reports, per frame, the median and
// 95th percentile microseconds of the UI's three passes timed on their own (layout, a raycast at the pointer,
// draw-list building) and of a whole host frame, and the bytes allocated per frame over the measured frames,
// both by the three passes alone and by whole frames.
using System.Diagnostics;
using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;
using Cupwell.Engine.UI;

int rows = 36;
int frames = 3000;
int warmup = 600;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--rows" when i + 1 < args.Length: rows = int.Parse(args[++i]); break;
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i]); break;
        case "--warmup" when i + 1 < args.Length: warmup = int.Parse(args[++i]); break;
        default:
            Console.Error.WriteLine("usage: UiBench [--rows N] [--frames F] [--warmup W]");
            return 2;
    }
}

Cupwell.Engine.Core.Log.ConsoleLevel = Cupwell.Engine.Core.LogLevel.Warning;
string dir = Path.Combine(Path.GetTempPath(), "cupwell-ui-bench-" + Environment.ProcessId);
var backend = new HeadlessBackend(new Vector2(540, 960));
using var host = new EngineHost(new HostOptions
{
    DataDirectory = dir,
    AssetsDirectory = Path.Combine(dir, "assets"),
    Store = new MemoryKeyValueStore(),
    Seed = 1,
}, backend);
var ui = UISystem.Install(host);
int objects = Screen.Build(rows);
host.RunFrames(2);
Console.WriteLine($"ui bench: {objects} UI objects ({rows} list rows), {warmup} warm-up frames, {frames} measured frames");

var hits = new List<RaycastHit>(64);
var layout = new double[frames];
var raycast = new double[frames];
var draw = new double[frames];
var whole = new double[frames];
long passBytes = 0, frameBytes = 0;
double ticksToMicros = 1e6 / Stopwatch.Frequency;

for (int f = -warmup; f < frames; f++)
{
    var pointer = Pointer(f);
    bool measured = f >= 0;

    // The UI's own passes, timed one by one on the scene as the last frame left it.
    long a0 = GC.GetAllocatedBytesForCurrentThread();
    long t0 = Stopwatch.GetTimestamp();
    ui.RunLayout();
    long t1 = Stopwatch.GetTimestamp();
    ui.RaycastAll(pointer, hits);
    long t2 = Stopwatch.GetTimestamp();
    ui.BuildDrawList();
    long t3 = Stopwatch.GetTimestamp();
    long a1 = GC.GetAllocatedBytesForCurrentThread();

    // A whole frame with this frame's input: pointer events, hooks, layout, draw list.
    Feed(host, ui, f, pointer);
    long t4 = Stopwatch.GetTimestamp();
    host.RunFrame();
    long t5 = Stopwatch.GetTimestamp();
    long a2 = GC.GetAllocatedBytesForCurrentThread();

    if (!measured) continue;
    layout[f] = (t1 - t0) * ticksToMicros;
    raycast[f] = (t2 - t1) * ticksToMicros;
    draw[f] = (t3 - t2) * ticksToMicros;
    whole[f] = (t5 - t4) * ticksToMicros;
    passBytes += a1 - a0;
    frameBytes += a2 - a1;
}

var sum = new double[frames];
for (int i = 0; i < frames; i++) sum[i] = layout[i] + raycast[i] + draw[i];
Report("layout", layout);
Report("raycast", raycast);
Report("draw list", draw);
Report("three passes", sum);
Report("whole frame", whole);
Console.WriteLine($"draw commands per frame: {ui.DrawList.Count}, hits at the last pointer: {hits.Count}");
Console.WriteLine($"allocated per frame: three passes {passBytes / (double)frames:0.##} B, whole frame {frameBytes / (double)frames:0.##} B");
try { Directory.Delete(dir, true); } catch (IOException) { }
return 0;

static void Report(string name, double[] micros)
{
    var sorted = (double[])micros.Clone();
    Array.Sort(sorted);
    Console.WriteLine($"{name,-14} median {sorted[sorted.Length / 2],8:0.0} us   p95 {sorted[(int)(sorted.Length * 0.95)],8:0.0} us");
}

// The pointer sweeps down and up the list, crossing rows and buttons.
static Vector2 Pointer(int frame)
{
    float t = (frame % 240) / 240f;
    float y = 500 + 900 * (t < 0.5f ? t * 2 : 2 - t * 2);
    return new Vector2(700 + 200 * MathF.Sin(frame * 0.05f), y);
}

// Every 300 frames the list is dragged up for 20 frames and let go, so it glides and springs back.
static void Feed(EngineHost host, UISystem ui, int frame, Vector2 pointer)
{
    int phase = ((frame % 300) + 300) % 300;
    var px = ui.CanvasToScreen(pointer);
    if (phase == 0) host.Input.Enqueue(InputEvent.Down(px.X, px.Y));
    host.Input.Enqueue(InputEvent.Move(px.X, px.Y));
    if (phase == 20) host.Input.Enqueue(InputEvent.Up(px.X, px.Y));
}

static class Screen
{
    private static int _count;

    public static int Build(int rows)
    {
        var sprite = MakeSprite(64, 64, new Vector4(16, 16, 16, 16));
        var icon = MakeSprite(48, 48, Vector4.Zero);

        var root = Add("UIRoot", null);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.RectTransform!.RootSize = new Vector2(1080, 1920);

        var header = Place(Add("header", root), 0, 1, 1, 1, new Vector2(0, -100), new Vector2(0, 200));
        Sliced(header, sprite);
        Text(Place(Add("title", header), 0.5f, 0.5f, 0.5f, 0.5f, Vector2.Zero, new Vector2(600, 120)), "Cupwell", 80);
        for (int i = 0; i < 3; i++)
        {
            var b = Place(Add("button" + i, header), 0, 0.5f, 0, 0.5f, new Vector2(120 + 320 * i, 0), new Vector2(140, 140));
            Sliced(b, sprite);
            b.AddComponent<Button>();
        }

        var tabs = Place(Add("tabs", root), 0, 1, 1, 1, new Vector2(0, -260), new Vector2(0, 120));
        var group = tabs.AddComponent<ToggleGroup>();
        var h = tabs.AddComponent<HorizontalLayoutGroup>();
        h.childControlWidth = h.childControlHeight = h.childForceExpandWidth = h.childForceExpandHeight = true;
        for (int i = 0; i < 4; i++)
        {
            var t = Add("tab" + i, tabs);
            Sliced(t, sprite);
            var check = Place(Add("check", t), 0.5f, 0.5f, 0.5f, 0.5f, new Vector2(-80, 0), new Vector2(48, 48));
            check.AddComponent<Image>().sprite = icon;
            Text(Place(Add("label", t), 0, 0, 1, 1, Vector2.Zero, Vector2.Zero), "Tab " + i, 40);
            var toggle = t.AddComponent<Toggle>();
            toggle.graphic = check.GetComponent<Image>();
            toggle.SetIsOnWithoutNotify(i == 0);
            toggle.Group = group;
        }

        var view = Place(Add("view", root), 0, 0, 1, 1, new Vector2(0, -180), new Vector2(-80, -520));
        view.AddComponent<Image>().sprite = sprite;
        view.AddComponent<Mask>();
        var content = Place(Add("content", view), 0, 1, 1, 1, Vector2.Zero, new Vector2(0, 0));
        content.RectTransform!.Pivot = new Vector2(0.5f, 1);
        var v = content.AddComponent<VerticalLayoutGroup>();
        v.spacing = 12;
        v.padding = new RectOffset(10, 10, 10, 10);
        v.childControlWidth = true;
        v.childForceExpandWidth = true;
        content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content.RectTransform;
        scroll.horizontal = false;

        for (int i = 0; i < rows; i++)
        {
            var row = Place(Add("row" + i, content), 0, 1, 0, 1, Vector2.Zero, new Vector2(900, 140));
            Sliced(row, sprite);
            var rowIcon = Place(Add("icon", row), 0, 0.5f, 0, 0.5f, new Vector2(80, 0), new Vector2(96, 96));
            rowIcon.AddComponent<Image>().sprite = icon;
            Text(Place(Add("name", row), 0, 0, 1, 1, new Vector2(40, 0), new Vector2(-400, -20)), "Player " + i + " 玩家", 44);
            var buy = Place(Add("buy", row), 1, 0.5f, 1, 0.5f, new Vector2(-130, 0), new Vector2(200, 100));
            Sliced(buy, sprite);
            buy.AddComponent<Button>();
            Text(Place(Add("price", buy), 0, 0, 1, 1, Vector2.Zero, Vector2.Zero), (i * 10).ToString(), 40).align = TextAnchor.Center;
        }
        return _count;
    }

    private static SceneObject Add(string name, SceneObject? parent)
    {
        var o = new SceneObject(name, ui: true);
        if (parent != null) o.SetParent(parent);
        _count++;
        return o;
    }

    private static SceneObject Place(SceneObject o, float minX, float minY, float maxX, float maxY, Vector2 pos, Vector2 size)
    {
        var rt = o.RectTransform!;
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return o;
    }

    private static void Sliced(SceneObject o, Sprite sprite)
    {
        var img = o.AddComponent<Image>();
        img.sprite = sprite;
        img.Type = ImageType.Sliced;
    }

    private static Label Text(SceneObject o, string text, float size)
    {
        var l = o.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.raycastTarget = false;
        return l;
    }

    private static Sprite MakeSprite(int w, int h, Vector4 border) =>
        new(new Texture2D(w, h, new byte[w * h * 4], "bench"), new RectF(0, 0, w, h), border, new Vector2(0.5f, 0.5f), "bench");
}
