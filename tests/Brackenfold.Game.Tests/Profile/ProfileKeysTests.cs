/*
 * Pins the catalogue of profile keys: how many there are, their exact names and types, and what an
 * unset key reads as. Values are looked up by name, so a changed letter, case or space would point
 * at a different value. The catalogue is checked through Find and through the helpers that build
 * slot and scratch keys, and the reads and writes run against a profile held in memory.
 */
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Profile;

namespace Brackenfold.Game.Tests.Profile;

public sealed class ProfileKeysTests
{
    /// <summary>
    /// The listed groups add up to 183 with the store's orders as one key; the 96 slot stats are 16
    /// stats in 6 slots. One more stat of that kind would add 8 keys: one equipped, six slots and
    /// one scratch.
    /// </summary>
    [Fact]
    public void TheCatalogueHoldsEveryKeyOnce()
    {
        // 6 currencies, 16 equipped stats, 96 slot stats, 16 scratch stats, 6 "mate", "soubimate",
        // "MaxValue", 6 slot "MaxValue", 12 skills, 8 quest keys, 6 match results, 3 keys of the last match shown in the launcher, the local
        // store's orders, 5 settings.
        Assert.Equal(183, ProfileKeys.All.Count);
        Assert.Equal(ProfileKeys.All.Count, ProfileKeys.All.Select(k => k.Name).Distinct(StringComparer.Ordinal).Count());
        // Find must return the very instance in the list, so two entries sharing a name would fail
        // here as well.
        Assert.All(ProfileKeys.All, key => Assert.Same(key, ProfileKeys.Find(key.Name)));
    }

    /// <summary>
    /// A bare name is the equipped stat, 1 to 6 a slot and 0 the scratch copy. Only the slot keys
    /// of HungryUpKakuritu start with a space. A name that is missing yields null, which fails
    /// against the expected type.
    /// </summary>
    [Theory]
    [InlineData("AME", ProfileValueType.Int)]
    [InlineData("GREENT", ProfileValueType.Int)]
    [InlineData("MainmoveSpeed", ProfileValueType.Float)]
    [InlineData("StartBullet", ProfileValueType.Float)]
    [InlineData("MainmoveSpeed1", ProfileValueType.Float)]
    [InlineData("GunScope6", ProfileValueType.Float)]
    [InlineData(" HungryUpKakuritu1", ProfileValueType.Float)]
    [InlineData(" HungryUpKakuritu6", ProfileValueType.Float)]
    [InlineData("HungryUpKakuritu", ProfileValueType.Float)]
    [InlineData("HungryUpKakuritu0", ProfileValueType.Float)]
    [InlineData("MainmoveSpeed0", ProfileValueType.Float)]
    [InlineData("mate1", ProfileValueType.Int)]
    [InlineData("mate6", ProfileValueType.Int)]
    [InlineData("soubimate", ProfileValueType.Int)]
    [InlineData("MaxValue", ProfileValueType.Int)]
    [InlineData("MaxValue6", ProfileValueType.Int)]
    [InlineData("Apper", ProfileValueType.Int)]
    [InlineData("UmaEnable", ProfileValueType.Int)]
    [InlineData("zLv", ProfileValueType.Int)]
    [InlineData("PlayerLv", ProfileValueType.Int)]
    [InlineData("APD", ProfileValueType.Float)]
    [InlineData("LookAdd", ProfileValueType.Int)]
    [InlineData("PlayerName", ProfileValueType.String)]
    [InlineData("volume", ProfileValueType.Float)]
    [InlineData("FPS", ProfileValueType.Float)]
    public void KeysHaveTheirTypes(string name, ProfileValueType type) =>
        Assert.Equal(type, ProfileKeys.Find(name)?.Type);

    /// <summary>
    /// Near misses of each rule: the space left out or put where it doesn't belong, slot numbers
    /// outside 1 to 6, a zero on keys that have no scratch copy, and wrong case. Find neither trims
    /// nor ignores case.
    /// </summary>
    [Theory]
    [InlineData("HungryUpKakuritu3")]
    [InlineData(" HungryUpKakuritu0")]
    [InlineData(" JumpPower3")]
    [InlineData("MainmoveSpeed7")]
    [InlineData("mate0")]
    [InlineData("mate7")]
    [InlineData("MaxValue0")]
    [InlineData("ame")]
    [InlineData("AME ")]
    [InlineData("Volume")]
    public void NamesThatOnlyLookLikeKeysAreNotInTheCatalogue(string name) => Assert.Null(ProfileKeys.Find(name));

    /// <summary>
    /// The scratch key ends in 0 but is reached only through Scratch: InSlot(0) throws, as does a
    /// slot number of 7.
    /// </summary>
    [Fact]
    public void SlotKeysAreNamedAsTheMaterialScreenWritesThem()
    {
        Assert.Equal(" HungryUpKakuritu3", ProfileKeys.HungryUpKakuritu.InSlot(3).Name);
        Assert.Equal("HungryUpKakuritu0", ProfileKeys.HungryUpKakuritu.Scratch.Name);
        Assert.Equal("JumpPower3", ProfileKeys.JumpPower.InSlot(3).Name);
        Assert.Equal("StartMi0", ProfileKeys.StartMi.Scratch.Name);
        Assert.Equal("mate6", ProfileKeys.mate(6).Name);
        Assert.Equal("MaxValue1", ProfileKeys.MaxValueOfSlot(1).Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => ProfileKeys.JumpPower.InSlot(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ProfileKeys.mate(7));
    }

    /// <summary>
    /// The second argument is what an unset key reads as; DAI gives 2 without one. The last check
    /// comes after the reads, so it also shows that reading with a fallback stores nothing.
    /// </summary>
    [Fact]
    public void AFreshProfileReadsAsEachReaderExpects()
    {
        using var profile = ProfileStore.InMemory();

        Assert.Equal(10, profile.Get(ProfileKeys.AME, 10));
        Assert.Equal(2, profile.Get(ProfileKeys.DAI));
        Assert.Equal(4, profile.Get(ProfileKeys.MaxValue, 4));
        Assert.Equal(1, profile.Get(ProfileKeys.Stel, 1));
        Assert.Equal(0.2f, profile.Get(ProfileKeys.volume, 0.2f));
        Assert.Equal(5f, profile.Get(ProfileKeys.MainmoveSpeed.InSlot(1), 5f));
        Assert.Equal("", profile.Get(ProfileKeys.PlayerName));
        Assert.DoesNotContain(ProfileKeys.All, profile.Has);
    }

    /// <summary>
    /// Writing slot 3 must touch neither the same name without its space nor the equipped stat.
    /// </summary>
    [Fact]
    public void TheGrenadeSlotKeyAndItsLookAlikeAreSeparateValues()
    {
        using var profile = ProfileStore.InMemory();

        profile.Set(ProfileKeys.HungryUpKakuritu.InSlot(3), 2f);

        Assert.Equal(2f, profile.GetFloat(" HungryUpKakuritu3"));
        Assert.False(profile.HasKey("HungryUpKakuritu3"));
        Assert.False(profile.Has(ProfileKeys.HungryUpKakuritu));
    }
}
