namespace Cupwell.Tests.Promo;

/// <summary>The repository's sample promotion data, which the promotion server serves and the game bundles.</summary>
public static class SampleData
{
    public const int CupwellId = 1001;

    /// <summary>The promo-data folder, found above the test's binary.</summary>
    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "promo-data");
                if (File.Exists(Path.Combine(candidate, "README.md"))) return candidate;
            }
            throw new DirectoryNotFoundException("promo-data was not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The folder as a server base URL ("file:///…/promo-data/").</summary>
    public static string FolderUrl => new Uri(Folder + Path.DirectorySeparatorChar).AbsoluteUri;

    public static string PromotionTable(string platform = "Google") =>
        File.ReadAllText(Path.Combine(Folder, "table", "Android", platform, "InterpolateNew.txt"));
}
