using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Tests;

/// <summary>The blocks of view ids: the scene's, then one per actor, up to the last block an int holds.</summary>
public sealed class ViewIdTests
{
    [Theory]
    [InlineData(0, false, false, 0)]
    [InlineData(1, true, true, 0)]
    [InlineData(ViewIds.MaxSceneViews, true, true, 0)]
    [InlineData(ViewIds.BlockSize, false, false, 1)]
    [InlineData(ViewIds.BlockSize + 1, true, false, 1)]
    [InlineData((ViewIds.MaxActor + 1) * ViewIds.BlockSize - 1, true, false, ViewIds.MaxActor)]
    [InlineData(-1, false, false, 0)]
    public void AnIdIsValidSceneOrInAnActorsBlock(int id, bool valid, bool scene, int owner)
    {
        Assert.Equal(valid, ViewIds.IsValid(id));
        Assert.Equal(scene, ViewIds.IsScene(id));
        Assert.Equal(owner, ViewIds.BlockOwner(id));
    }

    [Fact]
    public void SceneIdsRunFromOneToTheLastOfBlockZero()
    {
        Assert.Equal(1, ViewIds.Scene(0));
        Assert.Equal(ViewIds.MaxSceneViews, ViewIds.Scene(ViewIds.MaxSceneViews - 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => ViewIds.Scene(ViewIds.MaxSceneViews));
        Assert.Throws<ArgumentOutOfRangeException>(() => ViewIds.Scene(-1));
    }

    /// <summary>The last actor's whole block fits in an int; one more actor's would not.</summary>
    [Fact]
    public void TheLastActorsBlockIsTheLastAnIntHolds()
    {
        var lastId = checked(ViewIds.First(ViewIds.MaxActor) + ViewIds.BlockSize - 2);

        Assert.Equal(ViewIds.MaxActor, ViewIds.BlockOwner(lastId));
        Assert.True(ViewIds.IsValid(lastId), "the last id of the last block should be valid");
        Assert.Throws<OverflowException>(() => checked(ViewIds.First(ViewIds.MaxActor + 1) + ViewIds.BlockSize - 2));
    }

    /// <summary>View ids travel as unsigned varints: one beyond an int reads as a negative id, which no check takes.</summary>
    [Theory]
    [InlineData(0x8000_0000u)]
    [InlineData(uint.MaxValue)]
    public void AnIdBeyondAnIntIsNeverAValidView(uint wire)
    {
        var w = new WireWriter();
        w.WriteVarUInt(wire);
        var r = new WireReader(w.Written);

        var id = ViewMessage.Read(ref r, MessageKind.Destroyed).ViewId;

        Assert.True(r.IsCompleteMessage, "the id should read");
        Assert.False(ViewIds.IsValid(id), $"{id} should not be a valid view");
        Assert.False(ViewIds.IsScene(id), $"{id} should not be a scene view");
    }
}
