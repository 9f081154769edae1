using Cupwell.Engine.Scene;
using Cupwell.Engine.Scripting;
using Xunit;

namespace Cupwell.Engine.Tests.Scripting;

public class SceneObjectLocatorTests
{
    /// <summary>
    /// A list window: UIRoot/skin/sv/grid holding five rows named ROW, the second one hidden, each with a
    /// button btn; rows are told apart by a child named after their place among the five ("r0" … "r4"). A
    /// second window "other" holds one more row, and an object whose own name has brackets.
    /// </summary>
    private sealed class ListFixture : IDisposable
    {
        public readonly TestHost Test = new();
        public readonly List<SceneObject> Rows = new();

        public ListFixture()
        {
            var root = new SceneObject("UIRoot");
            var grid = Child(Child(Child(root, "skin"), "sv"), "grid");
            for (int i = 0; i < 5; i++)
            {
                var row = Child(grid, "ROW");
                Child(row, "btn");
                Child(row, "r" + i);
                Rows.Add(row);
            }
            Rows[1].SetActive(false);
            var other = Child(root, "other");
            Child(Child(other, "ROW"), "btn");
            Child(other, "slot[x]");
            Child(other, "slot[]");
        }

        public static SceneObject Child(SceneObject parent, string name)
        {
            var o = new SceneObject(name);
            o.SetParent(parent);
            return o;
        }

        /// <summary>Which row the path ended in ("r2"), the name of what it found, or "none".</summary>
        public string Find(string path)
        {
            var found = SceneObjectLocator.FindActive(Test.Host.Scene, path);
            if (found == null) return "none";
            for (var o = found; o != null; o = o.Parent)
            {
                int row = Rows.IndexOf(o);
                if (row >= 0) return "r" + row;
            }
            return found.Name;
        }

        public void Dispose() => Test.Dispose();
    }

    [Theory]
    // A plain name is the first active one; [n] counts the active siblings only, from 0.
    [InlineData("skin/sv/grid/ROW/btn", "r0")]
    [InlineData("skin/sv/grid/ROW[0]/btn", "r0")]
    [InlineData("skin/sv/grid/ROW[1]/btn", "r2")]
    [InlineData("skin/sv/grid/ROW[3]", "r4")]
    [InlineData("skin/sv/grid/ROW[4]/btn", "none")]
    // The first segment is found anywhere, its index among its own siblings.
    [InlineData("ROW[2]/btn", "r3")]
    [InlineData("grid/ROW[1]", "r2")]
    [InlineData("other/ROW[0]/btn", "btn")]
    // Brackets that hold no number are part of the name.
    [InlineData("other/slot[x]", "slot[x]")]
    [InlineData("other/slot[]", "slot[]")]
    [InlineData("other/slot", "none")]
    [InlineData("", "none")]
    public void An_index_picks_the_nth_active_sibling_of_that_name(string path, string expected)
    {
        using var f = new ListFixture();

        Assert.Equal(expected, f.Find(path));
    }

    [Fact]
    public void A_hidden_row_is_skipped_even_when_the_path_names_it_plainly()
    {
        using var f = new ListFixture();
        f.Rows[0].SetActive(false);

        Assert.Equal("r2", f.Find("skin/sv/grid/ROW/btn"));
        Assert.Equal("r3", f.Find("skin/sv/grid/ROW[1]/btn"));
    }
}
