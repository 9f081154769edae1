using Cupwell.Tools.ArtGen.Core;
using Cupwell.Tools.ArtGen.Gen;

// ArtGen <assets dir> <promo dir> [--sheet FILE] [--manifest FILE]
//        ArtGen --app-icon DIR SIZE...   (the app icon alone, one PNG per size, for the installers)
// Every picture is drawn from code with fixed seeds: running it twice gives the same bytes.
if (args.Length >= 3 && args[0] == "--app-icon")
{
    var sizes = new List<int>();
    foreach (var a in args.Skip(2))
    {
        if (!int.TryParse(a, out int size) || size < 8 || size > 4096)
        {
            Console.Error.WriteLine("not an icon size: " + a);
            return 2;
        }
        sizes.Add(size);
    }
    AppIcon.WriteSizes(args[1], sizes);
    return 0;
}
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: ArtGen <assets dir> <promo dir> [--sheet FILE] [--manifest FILE] | ArtGen --app-icon DIR SIZE...");
    return 2;
}
string? sheet = null, manifest = null;
for (int i = 2; i < args.Length; i++)
{
    if (args[i] == "--sheet" && i + 1 < args.Length) sheet = args[++i];
    else if (args[i] == "--manifest" && i + 1 < args.Length) manifest = args[++i];
    else { Console.Error.WriteLine("unknown argument: " + args[i]); return 2; }
}

var o = new Out(Path.GetFullPath(args[0]), Path.GetFullPath(args[1]));
UiKit.Run(o);
Icons.Run(o);
Playfield.Run(o);
Themes.Run(o);
Balls.Run(o);
AppIcon.Run(o);
KeyboardPlay.Run(o);
Ads.Run(o);
AdOverlayArt.Run(o);
Promo.Run(o);
SkinShop.Run(o);
MoreGames.Run(o);
if (manifest != null) Manifest.Write(o, manifest);
if (sheet != null)
{
    ContactSheet.Write(o, sheet);
    Preview.Write(o, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(sheet))!, "preview.png"));
}
Console.WriteLine($"ArtGen: {o.Entries.Count} pictures");
return 0;
