// Usage: dotnet run -c Release --project bench/baselines/QuadsAndText -- [--quads N] [--texts T] [--quad-px S]
//            [--text-area A] [--frames F] [--warmup W]
// The floor for the game's steady-state frame: the same counts of textured quads and text textures drawn
// straight through Raylib-cs, with no scene, no draw list and no frame cap. The text textures are made once
// (Raylib's own font), as a cache of rasterised labels would be. Quads are S pixels a side (default 24), spread
// over the window when they do not fit the grid of 20 a row, so a software rasteriser can be given the game's
// area to fill as well as its count; with --text-area each text texture is stretched to cover about A square
// pixels (keeping its shape) for the same reason. Prints frame-time percentiles.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

int quads = 200, textCount = 20, quadPx = 24, textArea = 0, frames = 600, warmup = 60;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--quads" when i + 1 < args.Length: quads = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--texts" when i + 1 < args.Length: textCount = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--quad-px" when i + 1 < args.Length: quadPx = Math.Clamp(int.Parse(args[++i], CultureInfo.InvariantCulture), 1, 540); break;
        case "--text-area" when i + 1 < args.Length: textArea = Math.Max(0, int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--warmup" when i + 1 < args.Length: warmup = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine("usage: QuadsAndText [--quads N] [--texts T] [--quad-px S] [--text-area A] [--frames F] [--warmup W]");
            return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "Cupwell baseline");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("QuadsAndText: no window (is a display available?)");
    return 1;
}
Raylib.SetTargetFPS(0);

var ballImage = Raylib.GenImageGradientRadial(32, 32, 0.6f, Color.White, Color.Blank);
var ball = Raylib.LoadTextureFromImage(ballImage);
Raylib.UnloadImage(ballImage);
Raylib.SetTextureFilter(ball, TextureFilter.Bilinear);

var texts = new Texture2D[textCount];
for (int i = 0; i < texts.Length; i++)
{
    var image = Raylib.ImageText("Label " + i, 20, Color.White);
    texts[i] = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    Raylib.SetTextureFilter(texts[i], TextureFilter.Bilinear);
}

var times = new double[frames];
var watch = new Stopwatch();
var source = new Rectangle(0, 0, 32, 32);
for (int f = -warmup; f < frames; f++)
{
    watch.Restart();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(28, 33, 51, 255));
    for (int q = 0; q < quads; q++)
    {
        var dest = quadPx <= 24
            ? new Rectangle(10 + (q % 20) * 26, 60 + (q / 20) * 26, quadPx, quadPx)
            : new Rectangle((q * 37) % (540 - quadPx + 1), (q * 53) % (960 - quadPx + 1), quadPx, quadPx);
        Raylib.DrawTexturePro(ball, source, dest, Vector2.Zero, (q % 7) * 15f, Color.White);
    }
    for (int i = 0; i < texts.Length; i++)
    {
        var t = texts[i];
        if (textArea == 0)
        {
            Raylib.DrawTexture(t, 20 + (i % 4) * 130, 700 + (i / 4 % 6) * 40, Color.White);
            continue;
        }
        float stretch = MathF.Sqrt(textArea / (float)(t.Width * t.Height));
        float w = t.Width * stretch, h = t.Height * stretch;
        var at = new Rectangle((i * 41) % Math.Max(1, 540 - (int)w), (i * 67) % Math.Max(1, 960 - (int)h), w, h);
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), at, Vector2.Zero, 0f, Color.White);
    }
    Raylib.EndDrawing();
    if (f >= 0) times[f] = watch.Elapsed.TotalMilliseconds;
}

Array.Sort(times);
double P(double q) => times[Math.Min(times.Length - 1, (int)(q * times.Length))];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"frame_ms quads={quads} texts={texts.Length} quad_px={quadPx} text_area={textArea} frames={frames} median={P(0.5):F3} p95={P(0.95):F3} p99={P(0.99):F3}"));

foreach (var t in texts) Raylib.UnloadTexture(t);
Raylib.UnloadTexture(ball);
Raylib.CloseWindow();
return 0;
