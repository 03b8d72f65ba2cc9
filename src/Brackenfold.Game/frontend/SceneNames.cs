namespace Brackenfold.Game.Frontend;

/// <summary>The scenes the screens move between, by the names every client loads them with.</summary>
public static class SceneNames
{
    public const string Launcher = "Launcher";
    public const string SampleScene = "SampleScene";
    public const string ItemSelect = "ItemSelect";
    public const string Status = "Status";
    public const string Shop = "Shop";
}
