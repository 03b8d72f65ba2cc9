/*
 * Holds the relay table canvas2.Relays against the operations found on canvas2 and c4, because the
 * two sides are joined by name strings that the compiler does not check. The theory draws its
 * cases from the table itself through Entries, so a new row is tested without a change here. The
 * last test calls the same rows on a HUD that has no character.
 */
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Tests.Match;

public class RelayTests
{
    public static TheoryData<string, string> Entries()
    {
        var data = new TheoryData<string, string>();
        foreach (var (relay, operation, _) in canvas2.Relays)
        {
            data.Add(relay, operation);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void EveryRelayReachesAnOperationOfTheCharacter(string relay, string operation)
    {
        var character = Operations.For(typeof(c4));
        Assert.True(character.Has(operation), $"{relay} calls c4.{operation}, which does not exist");
        // Has looks at the name alone; this also requires that the operation resolved for zero
        // arguments declares no parameters.
        Assert.Empty(character.Resolve(operation, 0).Parameters);
    }

    /// <summary>A HUD operation without its row would throw when its button is pressed.</summary>
    [Fact]
    public void EveryOperationOfTheHudHasOneRowOfTheRelayTableAndTheTouchSoundExists()
    {
        Assert.Equal(Operations.For(typeof(canvas2)).Names.Order(StringComparer.Ordinal), canvas2.Relays.Select(r => r.Relay).Order(StringComparer.Ordinal));
        Assert.True(Operations.For(typeof(c4)).Has(canvas2.TouchSoundOperation), $"the relays play c4.{canvas2.TouchSoundOperation}, which does not exist");
    }

    [Fact]
    public void APressBeforeTheCharacterExistsDoesNothing()
    {
        var context = new ClientContext();
        var relay = context.Scenes.CreateObject("Canvas").AddComponent<canvas2>();
        context.RunFrame(1f / 60f);
        foreach (var (name, _, _) in canvas2.Relays)
        {
            relay.Call(name);
        }

        // A target that is still null shows that the calls above ran without a character to pass
        // them to.
        Assert.Null(relay.Target);
    }
}
