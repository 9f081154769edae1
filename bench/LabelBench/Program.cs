// Usage: dotnet run -c Release --project bench/LabelBench -- [--labels N] [--rounds R] [--fonts DIR]
// One label rasterisation through Cupwell's TextRasterizer, as the renderer asks for it when a label's text
// changes: the same 20-character Latin, Hangul and Devanagari lines at 40 px as the Label baseline, in turn, so
// each call itemises, shapes, lays out and rasterises afresh into a new RGBA bitmap (no reused pixels).
// Prints the median microseconds per label; bench/run sets it beside the baseline's.
using System.Globalization;
using Cupwell.Bench;
using Cupwell.Engine.Desktop.Text;

int labels = 300, rounds = 9;
string? fonts = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--labels" when i + 1 < args.Length: labels = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--rounds" when i + 1 < args.Length: rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--fonts" when i + 1 < args.Length: fonts = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: LabelBench [--labels N] [--rounds R] [--fonts DIR]");
            return 2;
    }
}

Cupwell.Engine.Core.Log.ConsoleLevel = Cupwell.Engine.Core.LogLevel.Warning;
using var rasterizer = new TextRasterizer(LabelSamples.FontsFolder(fonts));
var requests = new TextRequest[LabelSamples.Texts.Length];
for (int i = 0; i < requests.Length; i++)
    requests[i] = new TextRequest(LabelSamples.Texts[i], LabelSamples.FontSize) { Wrap = false };

double micros = LabelSamples.MeasureMicroseconds(which =>
{
    var result = rasterizer.Rasterize(requests[which]);
    if (result.IsEmpty) throw new InvalidOperationException($"label {which} rasterised to nothing");
}, labels, rounds);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"label_us {micros:0.00}"));
return 0;
