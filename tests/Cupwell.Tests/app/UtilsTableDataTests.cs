using System.Globalization;
using Cupwell.App.Core;
using Xunit;

namespace Cupwell.Tests.App;

public class UtilsTableDataTests
{
    /// <summary>
    /// Each saved text with what it reads as an integer list and as an integer map; the expected map is
    /// written as key, value pairs in enumeration order.
    /// </summary>
    public static TheoryData<string?, int[], int[]> Readings => new()
    {
        { "3|0|", [3, 0], [] },
        { "3|0", [3], [] },                      // the text after the last "|" is dropped
        { "|", [0], [] },                        // an empty piece reads as 0
        { "||", [0, 0], [] },
        { "a|5|", [0, 5], [] },                  // a bad number reads as 0
        { "", [], [] },
        { null, [], [] },
        { " -4 |+7|", [-4, 7], [] },             // sign and surrounding white space are allowed
        { "2147483648|1.5|", [0, 0], [] },       // out of range or not an integer
        { "0,120|7,3|", [0, 0], [0, 120, 7, 3] },
        { "0,120|5|", [0, 5], [0, 120] },        // a map piece without a comma is skipped
        { "1,2|1,9|", [0, 0], [1, 9] },          // a later entry replaces an earlier one
        { "1,2,3|", [0], [1, 2] },               // parts after the second are ignored
        { "1,2|3,4", [0], [1, 2] },              // the last piece is dropped even when it is an entry
        { "x,1|2,|", [0, 0], [0, 1, 2, 0] },
        { "5,-1|", [0], [5, -1] },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Saved_texts_read_as_lists_and_maps_without_failing(string? text, int[] list, int[] map)
    {
        Assert.Equal(list, UtilsTableData.GetIntListFromString(text));
        Assert.Equal(Pairs(map), UtilsTableData.GetIntIntDatasFromString(text).ToList());
    }

    [Fact]
    public void Written_lists_and_maps_read_back_unchanged()
    {
        Assert.Equal("", UtilsTableData.ListToString(new List<int>()));
        Assert.Empty(UtilsTableData.GetIntListFromString(UtilsTableData.ListToString(new List<int>())));
        Assert.Equal("3|0|", UtilsTableData.ListToString(new List<int> { 3, 0 }));

        var map = new Dictionary<int, int> { [0] = 120, [7] = 3, [5] = -1 };
        string text = UtilsTableData.DicToString(map);
        Assert.Equal("0,120|7,3|5,-1|", text);
        Assert.Equal(map.ToList(), UtilsTableData.GetIntIntDatasFromString(text).ToList());
        Assert.Equal("", UtilsTableData.DicToString(new Dictionary<int, int>()));
    }

    [Fact]
    public void Texts_do_not_depend_on_the_players_locale()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes negative numbers with U+2212 rather than "-".
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
            Assert.Equal("-1|", UtilsTableData.ListToString(new List<int> { -1 }));
            Assert.Equal("5,-1|", UtilsTableData.DicToString(new Dictionary<int, int> { [5] = -1 }));
            Assert.Equal([-1], UtilsTableData.GetIntListFromString("-1|"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    private static List<KeyValuePair<int, int>> Pairs(int[] flat)
    {
        var pairs = new List<KeyValuePair<int, int>>();
        for (int i = 0; i < flat.Length; i += 2)
            pairs.Add(new KeyValuePair<int, int>(flat[i], flat[i + 1]));
        return pairs;
    }
}
