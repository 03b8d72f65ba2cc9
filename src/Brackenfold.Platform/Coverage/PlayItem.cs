namespace Brackenfold.Platform.Coverage;

/// <summary>One thing that can happen in play: a group ("player contact") and an item of it ("17").</summary>
public readonly record struct PlayItem(string Group, string Item)
{
    public override string ToString() => Group + " " + Item;
}
