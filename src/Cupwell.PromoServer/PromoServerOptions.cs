namespace Cupwell.PromoServer;

/// <summary>Command line of the promotion server: where the data folder is and where to listen.</summary>
public sealed class PromoServerOptions
{
    public const string DefaultUrls = "http://127.0.0.1:8787";

    /// <summary>Name of the sample data folder, next to the binary (copied there by the build) or at the repository root.</summary>
    public const string SampleFolderName = "promo-data";

    public const string Usage =
        "Usage: Cupwell.PromoServer [--data DIR] [--urls URLS]\n" +
        "  --data DIR    folder holding table/Android/<platform>/*.txt, InterpolateIcon/ and InterpolateAdBigPic/\n" +
        "                (default: the sample data folder " + SampleFolderName + ")\n" +
        "  --urls URLS   addresses to listen on, separated by ';' (default " + DefaultUrls + ")\n" +
        "  --help        show this text";

    /// <summary>The data folder as given, or null for the sample data.</summary>
    public string? DataDirectory { get; init; }

    public string Urls { get; init; } = DefaultUrls;

    public bool ShowHelp { get; init; }

    /// <summary>Reads "--data DIR", "--urls URLS" (each also as "--name=value") and "--help"; anything else is refused
    /// so a mistyped option never silently serves the wrong folder.</summary>
    public static PromoServerOptions Parse(IReadOnlyList<string> args)
    {
        string? data = null;
        string urls = DefaultUrls;
        bool help = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--data":
                    data = ValueOf(name, inlineValue, args, ref i);
                    break;
                case "--urls":
                    urls = ValueOf(name, inlineValue, args, ref i);
                    break;
                case "--help" or "-h" or "-?" when inlineValue is null:
                    help = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown argument '{arg}'.");
            }
        }

        return new PromoServerOptions { DataDirectory = data, Urls = urls, ShowHelp = help };
    }

    /// <summary>The absolute data folder: the one given, else the sample copy beside the binary, else the
    /// repository's sample folder found by walking up from the binary. Throws when the folder does not exist.</summary>
    public string ResolveDataRoot()
    {
        if (DataDirectory is not null)
        {
            string given = Path.GetFullPath(DataDirectory);
            if (!Directory.Exists(given))
                throw new DirectoryNotFoundException($"Data folder '{given}' does not exist.");
            return given;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, SampleFolderName);
            if (Directory.Exists(Path.Combine(candidate, "table")))
                return candidate;
        }

        throw new DirectoryNotFoundException(
            $"No '{SampleFolderName}' folder beside '{AppContext.BaseDirectory}' or above it; pass --data DIR.");
    }

    private static string ValueOf(string name, string? inlineValue, IReadOnlyList<string> args, ref int i)
    {
        if (inlineValue is not null)
        {
            if (inlineValue.Length == 0)
                throw new ArgumentException($"{name} needs a value.");
            return inlineValue;
        }

        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{name} needs a value.");
        i++;
        return args[i];
    }
}
