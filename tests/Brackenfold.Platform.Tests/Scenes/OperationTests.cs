/*
 * Checks how public methods of a behaviour are called by name, through Call on the component or
 * through the table from Operations.For. The tests cover argument conversion, which methods count
 * as operations, the failure for an unknown name or argument count, the optional sender, and
 * exceptions that must arrive unwrapped.
 */
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Tests.Scenes;

public class OperationTests
{
    [Fact]
    public void OperationsAreReachedByTheirOwnNamesWithTypedArguments()
    {
        var context = new ClientContext();
        var probe = context.Scenes.CreateObject("p").AddComponent(new Probe());

        // Add cuts 4.9 down to 4, so 3 + 4 gives 7.
        Assert.Equal(7, probe.Call(nameof(Probe.Add), 3, 4.9f));
        // Numbers from a script or the wire arrive as other numeric types and are converted.
        Assert.Equal(7, probe.Call(nameof(Probe.Add), 3L, 4.0));
    }

    [Fact]
    public void HooksAndEngineMembersAreNotOperations()
    {
        var ops = Operations.For(typeof(Probe));
        Assert.True(ops.Has(nameof(Probe.Ping)));
        // CallLater belongs to the Behaviour base class, so being public is not enough to make a
        // method callable by name.
        Assert.False(ops.Has(nameof(Behaviour.CallLater)));
        Assert.False(ops.Has("GetComponent"));
    }

    /// <summary>
    /// "Nope" fails by name. "Add" exists but takes two arguments, so asking for five must fail as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("Nope", 0)]
    [InlineData("Add", 5)]
    public void AnUnknownNameOrArityFailsLoudly(string name, int arguments)
    {
        var ops = Operations.For(typeof(Probe));
        Assert.Throws<OperationNotFoundException>(() => ops.Resolve(name, arguments));
    }

    [Fact]
    public void ATrailingSenderIsPassedWhenTheOperationTakesOne()
    {
        var context = new ClientContext();
        var target = context.Scenes.CreateObject("p").AddComponent(new WithSender());
        // Hello has two parameters and the list holds one, so the separate sender fills the last
        // place.
        Operations.For(typeof(WithSender)).Invoke(target, nameof(WithSender.Hello), ["hi"], "player 2");
        Assert.Equal("hi from player 2", target.Heard);
    }

    [Fact]
    public void AFaultInAnOperationReachesTheCallerAsItself()
    {
        var context = new ClientContext();
        var target = context.Scenes.CreateObject("p").AddComponent(new WithSender());

        // Not wrapped in a reflection exception: the fault report names what went wrong.
        Assert.Throws<InvalidOperationException>(() => target.Call(nameof(WithSender.Fail)));
    }

    private sealed class WithSender : Behaviour
    {
        public string Heard = "";
        public void Hello(string text, string sender) => Heard = $"{text} from {sender}";
        public void Fail() => throw new InvalidOperationException("broken");
    }
}
