/*
 * Checks the shipped language table for completeness and then against its two kinds of users:
 * GetTxt calls in the game's source and language components in the JSON assets. The rows are
 * loaded once into a static list and shared by the tests. The source scan pulls string literals
 * out with a regular expression, and the asset scan walks each JSON tree recursively. Both gather
 * their findings in a list and assert it empty at the end, so one run reports all the gaps
 * together.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Cupwell.Progress;
using Xunit;

namespace Cupwell.Tests.Progress;

/// <summary>The shipped language table against every text the game asks of it.</summary>
public partial class LanguageTableTests
{
    private static readonly List<Language> Rows = LoadRows();

    /// <summary>
    /// The list is fetched while a host over the shipped assets is alive, and the rows stay usable
    /// after that host is disposed.
    /// </summary>
    private static List<Language> LoadRows()
    {
        using var host = new ProgressHost();
        return LanguageList.inst.list;
    }

    private static Language? Row(string key) => Rows.Find(r => r.key == key);

    /// <summary>
    /// Matches a call whose first argument is one plain literal, with escaped quotes allowed inside
    /// it. The closing comma or bracket is required, so a key built by joining strings is not
    /// matched and goes unchecked.
    /// </summary>
    [GeneratedRegex("""GetTxt\(\s*"((?:[^"\\]|\\.)*)"\s*[,)]""")]
    private static partial Regex GetTxtLiteral();

    /// <summary>
    /// Matches a number in braces such as {0}; a form with a format part such as {0:N} does not
    /// match.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [Fact]
    public void Every_row_has_all_five_languages_with_the_same_placeholders_and_keys_are_unique()
    {
        Assert.NotEmpty(Rows);
        Assert.Equal(Rows.Count, Rows.Select(r => r.key).Distinct().Count());
        foreach (var row in Rows)
        {
            string[] texts = [row.key, row.en, row.kor, row.ind, row.hant];
            Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t), $"\"{row.key}\" misses a language"));
            // Languages put the number in different places, so the placeholders are sorted before
            // comparing. Repeats are kept: a key with {0} and {1} needs exactly those two in each
            // translation, in whatever order.
            var expected = Placeholder().Matches(row.key).Select(m => m.Value).Order();
            Assert.All(texts, t => Assert.Equal(expected, Placeholder().Matches(t).Select(m => m.Value).Order()));
        }
    }

    [Theory]
    [InlineData("是")]
    [InlineData("否")]
    [InlineData("这游戏太魔性了，我停不下来")]
    [InlineData("第{0}天")]
    [InlineData("是否要退出游戏?")]
    public void The_texts_the_screens_are_known_to_look_up_are_there(string key) => Assert.NotNull(Row(key));

    [Fact]
    public void The_quit_question_reads_as_the_exit_prompt_asks_in_every_language()
    {
        // The row is asserted by full wording, so an edit to this prompt in the table has to be
        // repeated here.
        var row = Row("是否要退出游戏?")!;
        Assert.Equal(
            ("Do you want to quit the game?", "게임을 종료하시겠습니까?", "क्या आप खेल छोड़ना चाहते हैं?", "是否要退出遊戲?"),
            (row.en, row.kor, row.ind, row.hant));
    }

    [Fact]
    public void Every_key_the_code_looks_up_is_in_the_table()
    {
        var source = RepoPaths.Game;
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj can hold generated C# files, which are not the game's own
            // source.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in GetTxtLiteral().Matches(File.ReadAllText(file)))
            {
                // The regular expression captures source text, where a line break is still a
                // backslash and an n. Unescaping turns it into the real character, so it can equal
                // the key in the table.
                string key = Regex.Unescape(m.Groups[1].Value);
                if (Row(key) == null) missing.Add($"{Path.GetFileName(file)}: \"{key}\"");
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_translated_label_in_the_templates_finds_its_texts()
    {
        var assets = Path.Combine(RepoPaths.Game, "assets");
        var problems = new List<string>();
        foreach (var file in Directory.EnumerateFiles(assets, "*.json", SearchOption.AllDirectories))
        {
            JsonDocument doc;
            // A file that does not parse as JSON is skipped and not reported, so this test says
            // nothing about whether assets are well formed.
            try { doc = JsonDocument.Parse(File.ReadAllText(file)); }
            catch (JsonException) { continue; }
            // The elements are views into the document, so the walk has to finish before the
            // document is disposed.
            using (doc) CheckLabels(doc.RootElement, Path.GetFileName(file), problems);
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// Visits arrays and objects at any depth, because components can be nested inside child
    /// objects. Strings, numbers and other plain values end the recursion.
    /// </summary>
    private static void CheckLabels(JsonElement element, string file, List<string> problems)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var child in element.EnumerateArray()) CheckLabels(child, file, problems);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;

        if (element.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String
            && type.GetString() == nameof(KobLanguageComponent))
        {
            // An absent key becomes an empty string, which no row has, so it is reported as not
            // being in the table.
            string key = element.TryGetProperty("key", out var k) ? k.GetString() ?? "" : "";
            bool own = element.TryGetProperty("useSelfContent", out var u) && u.ValueKind == JsonValueKind.True;
            if (own)
            {
                // Labels with their own texts bypass the table, so the component must supply all
                // five languages; each missing or blank field gives its own entry.
                foreach (var field in new[] { "key", "en", "kor", "ind", "hant" })
                    if (!element.TryGetProperty(field, out var v) || string.IsNullOrWhiteSpace(v.GetString()))
                        problems.Add($"{file}: a label with its own texts lacks \"{field}\"");
            }
            else if (Row(key) == null)
            {
                problems.Add($"{file}: \"{key}\" is not in the language table");
            }
        }
        // The properties of a language component are walked too, so objects nested below one are
        // still checked.
        foreach (var property in element.EnumerateObject()) CheckLabels(property.Value, file, problems);
    }
}
