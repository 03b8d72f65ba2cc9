using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Content;

/// <summary>The two player characters, created by name through the room on every client.</summary>
public static class CharacterTemplates
{
    /// <summary>Template names by "PlayerSelectNo": character 0 and character 1.</summary>
    public const string Character0 = "Player0";
    public const string Character1 = "Player1";

    public static void Register(ClientContext context)
    {
        context.Scenes.RegisterTemplate(Character0, c => Build(c, Character0));
        context.Scenes.RegisterTemplate(Character1, c => Build(c, Character1));
    }

    static GameObject Build(ClientContext context, string name)
    {
        var root = context.Scenes.CreateObject(name);
        root.Tag = "Player";
        root.Layer = 10;
        root.AddComponent<SyncView>();
        root.AddComponent<TransformView>();
        root.AddComponent<c4>();
        return root;
    }
}
