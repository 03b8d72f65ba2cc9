/*
 * Checks which font path FontLocator.Find settles on: a missing path or a .ttc collection is
 * passed over with a note holding both the path and the reason, while an existing .ttf comes back
 * unchanged.
 */
using Brackenfold.Desktop.Fonts;

namespace Brackenfold.Desktop.Tests;

public class FontLocatorTests
{
    static string TempFont(string name)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("brackenfold-font").FullName, name);
        // Four bytes hold no glyphs, so the tests rest on the path and its extension rather than
        // on a loadable font.
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    [Theory]
    [InlineData(false, "does not exist")]
    [InlineData(true, "collection")]
    public void A_font_that_cannot_be_used_is_explained_and_another_is_looked_for(bool collection, string reason)
    {
        var requested = collection ? TempFont("cjk.ttc") : "/nonexistent/font.ttf";
        var notes = new List<string>();

        var found = FontLocator.Find(requested, notes);

        Assert.NotEqual(requested, found);
        Assert.Contains(notes, n => n.Contains(requested, StringComparison.Ordinal) && n.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_named_font_that_exists_is_taken_as_it_is()
    {
        var mine = TempFont("mine.ttf");
        Assert.Equal(mine, FontLocator.Find(mine, []));
    }
}
