/*
 * Checks that FontLocator.Find hands back a usable named font unchanged, and otherwise returns
 * something else and adds a note holding both the refused path and the reason.
 */
using Brackenfold.Desktop.Fonts;

namespace Brackenfold.Desktop.Tests;

public class FontLocatorTests
{
    private static string TempFont(string name)
    {
        // A new temporary directory per call keeps fonts of the same name from meeting.
        var path = Path.Combine(Directory.CreateTempSubdirectory("brackenfold-font").FullName, name);
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    [Theory]
    [InlineData(false, "does not exist")]
    [InlineData(true, "collection")]
    public void AFontThatCannotBeUsedIsExplainedAndAnotherIsLookedFor(bool collection, string reason)
    {
        // The collection exists on disk, so its note has to give a reason other than absence.
        var requested = collection ? TempFont("cjk.ttc") : "/nonexistent/font.ttf";
        var notes = new List<string>();

        var found = FontLocator.Find(requested, notes);

        Assert.NotEqual(requested, found);
        Assert.Contains(notes, n => n.Contains(requested, StringComparison.Ordinal) && n.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void ANamedFontThatExistsIsTakenAsItIs()
    {
        var mine = TempFont("mine.ttf");
        Assert.Equal(mine, FontLocator.Find(mine, []));
    }
}
