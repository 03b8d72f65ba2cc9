/*
 * Runs the same expectations against a file-backed store and an in-memory one, so that callers can
 * use either without noticing. Tests take a kind string, pass it to Create and work on the
 * returned store, which a using declaration disposes before the temp directory goes. Warnings from
 * both kinds land in the one LogRecorder owned by TempProfile, where the type-mismatch test counts
 * them.
 */
using Brackenfold.Platform.Profile;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Platform.Tests.Profile;

/// <summary>What every reader and writer relies on, for the file-backed and the in-memory profile alike.</summary>
public sealed class ProfileStoreTests : IDisposable
{
    private readonly TempProfile temp = new();

    public static TheoryData<string> Kinds => ["file", "memory"];

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The in-memory store shares the log but not the path, so warnings can be checked the same way
    /// for both kinds.
    /// </summary>
    private ProfileStore Create(string kind) => kind == "file" ? temp.Open() : ProfileStore.InMemory(temp.Log);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AbsentKeysReadAsTheReadersDefaultAndStayAbsent(string kind)
    {
        using var profile = Create(kind);

        Assert.Equal(10, profile.GetInt("AME", 10));
        Assert.Equal(2, profile.GetInt("DAI", 2));
        // Asking again with another default gives 0 rather than the 2 of the previous call, so a
        // read must not store the default it returned.
        Assert.Equal(0, profile.GetInt("DAI"));
        Assert.Equal(0.2f, profile.GetFloat("volume", 0.2f));
        Assert.Equal(0f, profile.GetFloat("APD"));
        Assert.Equal("", profile.GetString("PlayerName"));

        Assert.False(profile.HasKey("AME"));
        Assert.False(profile.HasKey("DAI"));
        Assert.False(profile.HasKey("volume"));
        Assert.False(profile.HasKey("PlayerName"));
        Assert.Empty(profile.Values);
    }

    /// <summary>
    /// The pairs differ by a leading or trailing space, a digit, a zero or letter case. Trimming,
    /// case folding or number normalisation in either store would make one of them match.
    /// </summary>
    [Theory]
    [InlineData("file", " HungryUpKakuritu3", "HungryUpKakuritu3")]
    [InlineData("memory", " HungryUpKakuritu3", "HungryUpKakuritu3")]
    [InlineData("file", "HungryUpKakuritu", "HungryUpKakuritu0")]
    [InlineData("file", "AME", "ame")]
    [InlineData("file", "AME", "AME ")]
    [InlineData("file", "mate1", "mate01")]
    [InlineData("memory", "zLv", "ZLv")]
    public void KeysAreComparedExactly(string kind, string written, string other)
    {
        using var profile = Create(kind);

        profile.SetFloat(written, 3f);

        Assert.True(profile.HasKey(written));
        Assert.False(profile.HasKey(other));
        Assert.Equal(-1f, profile.GetFloat(other, -1f));
        Assert.Equal(3f, profile.GetFloat(written, -1f));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AValueKeepsItsTypeAndAnotherReaderGetsItsDefaultWithOneWarning(string kind)
    {
        using var profile = Create(kind);
        profile.SetFloat("volume", 3f);
        profile.SetInt("AME", 12);
        profile.SetString("PlayerName", "たろう");

        // This and the next four reads ask for the wrong type. They return the caller's default,
        // or the type's empty value if none is given, and must leave the stored value alone.
        Assert.Equal(7, profile.GetInt("volume", 7));
        Assert.Equal(7, profile.GetInt("volume", 7));
        Assert.Equal(5f, profile.GetFloat("AME", 5f));
        Assert.Equal("", profile.GetString("AME"));
        Assert.Equal(0, profile.GetInt("PlayerName"));

        Assert.Equal(3f, profile.GetFloat("volume"));
        Assert.Equal(12, profile.GetInt("AME"));
        Assert.Equal("たろう", profile.GetString("PlayerName"));
        var warnings = temp.Log.At(LogLevel.Warning).ToList();
        // Five mismatched reads touch three keys and give three warnings, so the limit is one per
        // key. AME is read wrongly both as a float and as a string, yet it adds one.
        Assert.Equal(3, warnings.Count);
        Assert.Single(warnings, w => w.Contains("\"volume\"", StringComparison.Ordinal) && w.Contains("float", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WritingReplacesValueAndType(string kind)
    {
        using var profile = Create(kind);
        profile.SetInt("Exp", 40);
        profile.SetInt("Exp", 0);
        profile.SetFloat("FPS", 50f);
        profile.SetString("FPS", "fast");

        // A stored zero is a real value, so the default of 9 must not replace it.
        Assert.Equal(0, profile.GetInt("Exp", 9));
        Assert.Equal("fast", profile.GetString("FPS"));
        Assert.Equal(ProfileValueType.String, profile.Values["FPS"].Type);
    }
}
