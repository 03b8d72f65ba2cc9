using Brackenfold.Game.Profile;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Game.Frontend;

/// <summary>The launcher's name field: shows the stored name, and stores every change as name and nickname.</summary>
public sealed partial class NameInputField : Behaviour
{
    /// <summary>The profile key of the name, "PlayerName".</summary>
    public static readonly StringKey playerNamePrefKey = ProfileKeys.PlayerName;

    /// <summary>Fills the field with the stored name.</summary>
    public override void OnCreate()
    {
        if (GetComponent<InputField>() is { } field && Context.Profile.Has(playerNamePrefKey))
        {
            field.Text = Context.Profile.Get(playerNamePrefKey);
        }
    }

    /// <summary>Bound to the field's change event; the field's own text is what counts.</summary>
    public void SetPlayerName(string value)
    {
        var name = GetComponent<InputField>()?.Text ?? value;
        Context.Net.Session.Nickname = name;
        Context.Profile.Set(playerNamePrefKey, name);
        NewNickname(Context.Log, name);
    }

    [LoggerMessage(LogLevel.Debug, "Nickname: {Nickname}")]
    static partial void NewNickname(ILogger log, string nickname);
}
