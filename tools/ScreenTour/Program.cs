using Cupwell.Tools.ScreenTour;

// ScreenTour sheet FRAMES_DIR SHEET.png TITLE
//   Checks every PNG in FRAMES_DIR (in name order) for a flat frame and writes a contact sheet of them all.
//   Exit 0 when every frame shows something, 1 when one is flat or unreadable, 2 for bad arguments.
if (args.Length != 4 || args[0] != "sheet")
{
    Console.Error.WriteLine("usage: ScreenTour sheet FRAMES_DIR SHEET.png TITLE");
    return 2;
}
var frames = Directory.GetFiles(args[1], "*.png").Order(StringComparer.Ordinal).ToList();
if (frames.Count == 0)
{
    Console.Error.WriteLine($"screen tour: no frames in {args[1]}");
    return 1;
}
int bad = 0;
foreach (var frame in frames)
{
    var verdict = FrameCheck.Inspect(frame);
    if (verdict != null)
    {
        Console.Error.WriteLine($"screen tour: {Path.GetFileName(frame)}: {verdict}");
        bad++;
    }
}
ContactSheet.Write(frames, args[2], args[3]);
Console.WriteLine($"screen tour: {frames.Count} frames, sheet {args[2]}");
return bad == 0 ? 0 : 1;
