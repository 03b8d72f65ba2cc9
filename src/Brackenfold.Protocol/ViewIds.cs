namespace Brackenfold.Protocol;

/// <summary>
/// View ids are plain ints laid out in blocks, so a client can allocate ids for its own
/// creations at once, without a round trip, and the server can tell whose block an id is in.
/// Block 0 holds the scene views: the scene object at index i (the scene's own object order,
/// the same on every client) has id i + 1. Actor a allocates from a × <see cref="BlockSize"/> + 1
/// upward. Actor numbers are never reused within a room, so ids stay unique for its lifetime.
/// </summary>
public static class ViewIds
{
    public const int BlockSize = 100_000;

    public const int MaxSceneViews = BlockSize - 1;

    /// <summary>Highest actor number whose block still fits in an int.</summary>
    public const int MaxActor = (int.MaxValue / BlockSize) - 1;

    public static int Scene(int index) =>
        index is >= 0 and < MaxSceneViews ? index + 1 : throw new ArgumentOutOfRangeException(nameof(index));

    public static bool IsScene(int viewId) => viewId is > 0 and < BlockSize;

    /// <summary>The actor whose block holds the id (0 for scene views).</summary>
    public static int BlockOwner(int viewId) => viewId / BlockSize;

    public static int First(int actor) => (actor * BlockSize) + 1;

    public static bool IsValid(int viewId) => viewId > 0 && viewId % BlockSize != 0;
}
