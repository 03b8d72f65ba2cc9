using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Tests.Match;

public class RelayTests
{
    /// <summary>The operations of the character's own start-up, meters, map menu and leaving; the rest are its actions.</summary>
    static readonly HashSet<string> MatchCore = ["BgmVolume", "SetumeiSkip", "EndGame", "Map", "Exitbuttum", "Umask", "chat", "ExitYes", "ExitNo"];

    public static TheoryData<string, string> Entries() => Select(_ => true);
    public static TheoryData<string, string> CoreEntries() => Select(MatchCore.Contains);
    public static TheoryData<string, string> ActionEntries() => Select(op => !MatchCore.Contains(op));

    static TheoryData<string, string> Select(Func<string, bool> which)
    {
        var data = new TheoryData<string, string>();
        foreach (var (relay, operation, _) in canvas2.Relays)
            if (which(operation)) data.Add(relay, operation);
        return data;
    }

    [Theory(Skip = "the character's match operations arrive with the character branch; lift this skip when it is merged")]
    [MemberData(nameof(CoreEntries))]
    public void Every_match_relay_reaches_an_operation_of_the_character(string relay, string operation) => AssertReaches(relay, operation);

    [Theory(Skip = "the character's actions (attack, crafting, throwing, rifle, skills) come in a later change; lift this skip with them")]
    [MemberData(nameof(ActionEntries))]
    public void Every_action_relay_reaches_an_operation_of_the_character(string relay, string operation) => AssertReaches(relay, operation);

    static void AssertReaches(string relay, string operation)
    {
        var character = Operations.For(typeof(c4));
        Assert.True(character.Has(operation), $"{relay} calls c4.{operation}, which does not exist");
        Assert.True(character.Has(canvas2.TouchSoundOperation), $"c4.{canvas2.TouchSoundOperation} does not exist");
        Assert.Empty(character.Resolve(operation, 0).Parameters);
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_relay_is_an_operation_of_the_hud_by_its_own_name(string relay, string operation)
    {
        Assert.NotEmpty(operation);
        Assert.True(Operations.For(typeof(canvas2)).Has(relay));
    }

    [Fact]
    public void A_press_before_the_character_exists_does_nothing()
    {
        var context = new ClientContext();
        var relay = context.Scenes.CreateObject("Canvas").AddComponent<canvas2>();
        context.RunFrame(1f / 60f);
        foreach (var (name, _, _) in canvas2.Relays) relay.Call(name);
        Assert.Null(relay.Target);
    }
}
