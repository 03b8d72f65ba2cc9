using Brackenfold.Platform;

namespace Brackenfold.Game.Content;

/// <summary>The game's scenes and templates, registered on a client before its first load.</summary>
public static class GameContent
{
    /// <summary>The scene every client starts in.</summary>
    public const string FirstScene = TitleScene.Name;

    /// <summary>Registers every scene and template of the game, the collision matrix and the checks on incoming calls.</summary>
    public static void Register(ClientContext context)
    {
        context.Scenes.RegisterScene(TitleScene.Name, TitleScene.Build);
        context.Scenes.RegisterScene(LauncherScene.Name, LauncherScene.Build);
        context.Scenes.RegisterScene(ItemSelectScene.Name, ItemSelectScene.Build);
        context.Scenes.RegisterScene(ShopScene.Name, ShopScene.Build);
        context.Scenes.RegisterScene(StatusScene.Name, StatusScene.Build);
        SampleScene.Register(context);
        CharacterTemplates.Register(context);
        CollisionMatrix.Apply(context.Physics);
        World.NpcCallChecks.Register(context);
        Match.OwnCallBounds.Register(context);
        World.ItemSpots.CheckTakes(context);
    }
}
