// Writes a PNG of sample labels in the game's five languages, to look at what the text module
// draws: Devanagari conjuncts and vowel signs, simplified against traditional forms, wrapping,
// alignment and fallback.
//   dotnet run --project tools/TextSample -- [out.png] [fonts folder]
using Cupwell.Engine.Desktop.Text;
using SkiaSharp;

string output = args.Length > 0 ? args[0] : "text-sample.png";
// Without a second argument the folder is searched for, so the tool runs from a build output
// directory without options.
string fonts = args.Length > 1 ? args[1] : FindFonts();

const int Width = 1080;
var samples = new (string Caption, TextRequest Request)[]
{
    ("English", new TextRequest("Are you sure you want to quit the game?", 44)),
    ("Korean", new TextRequest("게임을 종료하시겠습니까? 최고 점수: 1,234", 44)),
    ("Hindi", new TextRequest("क्या आप खेल छोड़ना चाहते हैं?", 52)),
    ("Hindi conjuncts", new TextRequest("कि की कु कृ र्क क्ष त्र ज्ञ श्र द्ध ट्ट हिन्दी", 52)),
    ("Simplified", new TextRequest("语言 设置 简体中文：确定退出游戏吗？", 48) { Han = HanVariant.Simplified }),
    ("Traditional", new TextRequest("語言 設定 繁體中文：確定退出遊戲嗎？", 48) { Han = HanVariant.Traditional }),
    ("Same code points, SC", new TextRequest("直 骨 今 令 角 次 ，。", 88) { Han = HanVariant.Simplified }),
    ("Same code points, TC", new TextRequest("直 骨 今 令 角 次 ，。", 88) { Han = HanVariant.Traditional }),
    ("Wrap, centred, box 600", new TextRequest("Drop the ball through the gap between the two walls to score points!", 40)
        { BoxWidth = 600, BoxHeight = 160, Horizontal = HorizontalTextAlignment.Center, Vertical = VerticalTextAlignment.Middle }),
    ("Wrap CJK, right, box 420", new TextRequest("按住屏幕让球变大，松开手让它从两堵墙之间的缝隙落下。", 40)
        { BoxWidth = 420, Horizontal = HorizontalTextAlignment.Right, Color = new TextColor(255, 220, 90) }),
    ("Wrap Hindi, box 480", new TextRequest("गेंद को दो दीवारों के बीच के अंतराल से गिराएँ और अंक पाएँ।", 40)
        { BoxWidth = 480, Color = new TextColor(120, 220, 255) }),
    ("Mixed + fallback", new TextRequest("Score 점수 अंक 分数 分數 Ж ☃ 😀 \U000E0FFF", 40)),
};

using var rasterizer = new TextRasterizer(fonts);
const int Margin = 24, CaptionSize = 20;
var layouts = new List<(string Caption, RasterizedText Text, TextRequest Request)>();
// Starts with the top margin; the loop below adds each sample's space, because the surface needs
// its final height before anything is drawn.
int height = Margin;
foreach (var (caption, request) in samples)
{
    var text = rasterizer.Rasterize(request);
    layouts.Add((caption, text, request));
    // Must stay equal to what the drawing loop adds to y, or the last samples are cut off. The
    // centred sample has a 160 high box, so if its text is no taller it adds 20 + 6 + 160 + 24 =
    // 210.
    height += CaptionSize + 6 + Math.Max(text.Height, request.BoxHeight) + Margin;
}

using var surface = SKSurface.Create(new SKImageInfo(Width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
var canvas = surface.Canvas;
canvas.Clear(new SKColor(34, 40, 60));
using var boxPaint = new SKPaint { Color = new SKColor(255, 255, 255, 60), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
int y = Margin;
foreach (var (caption, text, request) in layouts)
{
    var label = rasterizer.Rasterize(new TextRequest(caption, CaptionSize) { Color = new TextColor(150, 160, 190) });
    Blit(canvas, label, Margin, y);
    y += CaptionSize + 6;
    // A box size of zero or less falls back to the text's own size, so the frame then hugs the
    // text in that direction.
    int boxW = request.BoxWidth > 0 ? request.BoxWidth : text.Width;
    int boxH = request.BoxHeight > 0 ? request.BoxHeight : text.Height;
    // A one pixel stroke is centred on its path, so the half pixel shift puts it just outside the
    // box: with the left edge at 24 it covers 23 to 24.
    canvas.DrawRect(Margin - 0.5f, y - 0.5f, boxW + 1, boxH + 1, boxPaint);
    Blit(canvas, text, Margin + text.OffsetX, y + text.OffsetY);
    y += Math.Max(text.Height, request.BoxHeight) + Margin;
}

using var image = surface.Snapshot();
using var png = image.Encode(SKEncodedImageFormat.Png, 100);
// The braceless using closes the file before the success message is printed.
using (var file = File.Create(output))
    png.SaveTo(file);
Console.WriteLine($"wrote {output} ({Width}x{height}) with fonts from {fonts}");

// Draws the text bitmap with its top left corner at x, y. Empty text is skipped, as there are no
// pixels to build an image from.
static void Blit(SKCanvas canvas, RasterizedText text, int x, int y)
{
    if (text.IsEmpty)
        return;
    // The pixels are declared as straight alpha, four bytes each in tightly packed rows; Skia
    // converts them when drawing onto the premultiplied surface.
    var info = new SKImageInfo(text.Width, text.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
    using var data = SKData.CreateCopy(text.Pixels);
    using var image = SKImage.FromPixels(info, data, text.Width * 4);
    canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
}

// Climbs from the program's directory to the drive root and returns the first match. If none
// exists it returns a path beside the program without checking it.
static string FindFonts()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "src", "Cupwell.Game", "assets", "fonts");
        if (Directory.Exists(candidate))
            return candidate;
    }
    return Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
}
