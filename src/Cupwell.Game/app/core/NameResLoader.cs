using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;

namespace Cupwell.App.Core;

/// <summary>
/// The pool of names for the simulated leaderboard rivals: a random share of the Chinese name list, a share
/// of the English one, then <see cref="defaultCount"/> generated names, in that order.
/// </summary>
public sealed class NameResLoader
{
    public const string EnPath = "en";
    public const string CnPath = "cn";

    private readonly Func<string, string?> loadText;
    private readonly GameRandom random;

    public Func<string>? GetDefaultName;
    public float rankEn = 1f;
    public float rankCn = 0.2f;
    public int defaultCount = 300;
    public List<string?> nameDefault = new();
    public List<string> nameEn = new();
    public List<string> nameCn = new();
    public char ctoken = '\n';
    public List<string?> names = new();

    /// <summary>Reads the name files through the asset manager and draws from the running host's random.</summary>
    public NameResLoader()
        : this(static path => AssetsManager.inst.LoadText(path, null),
               EngineHost.Current?.Random ?? throw new InvalidOperationException("NameResLoader needs a running host"))
    {
    }

    /// <param name="loadText">Reads a text asset by resource path; null when there is none.</param>
    /// <param name="random">Decides which names a share below 1 keeps.</param>
    public NameResLoader(Func<string, string?> loadText, GameRandom random)
    {
        this.loadText = loadText;
        this.random = random;
    }

    public void Load()
    {
        nameEn = ReadNames(EnPath, rankEn);
        nameCn = ReadNames(CnPath, rankCn);

        nameDefault = new List<string?>(Math.Max(defaultCount, 0));
        for (int i = 0; i < defaultCount; i++)
            nameDefault.Add(GetDefaultName?.Invoke());

        names.AddRange(nameCn);
        names.AddRange(nameEn);
        names.AddRange(nameDefault);
    }

    /// <summary>
    /// The lines of one name file, each kept when the share is at least a fresh draw in [0, 1] (all of them,
    /// without drawing, when the share is 1 or more). Blank lines, such as the one after a final line feed,
    /// are not names; a carriage return left by a Windows checkout is not part of one.
    /// </summary>
    private List<string> ReadNames(string path, float share)
    {
        var result = new List<string>();
        string? text = loadText(path);
        if (string.IsNullOrEmpty(text)) return result;
        foreach (var line in text.Split(ctoken))
        {
            string name = line.TrimEnd('\r');
            if (name.Length == 0) continue;
            if (share >= 1f || share >= random.Value) result.Add(name);
        }
        return result;
    }
}
