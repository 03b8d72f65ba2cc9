/*
 * Runs the real match scene on in-memory clients and checks where pick-ups lie, what taking one
 * gives, when it returns, and that the master refuses a claim from too far off. PickUps turns a
 * client's tagged objects into a sorted list of kind and position, and Lies searches that list, so
 * clients are compared by what lies where and not by object identity. Walking is done by
 * Plays.WalkOver, and time moves only when the shared world is run.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using static Brackenfold.Game.Tests.Actions.InTheMatch;

namespace Brackenfold.Game.Tests.Actions;

/// <summary>The pick-ups of the match scene: grenades ("ball"), bullets and potions ("rifle"), walked over by players.</summary>
public sealed class PickUpTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row starts with its own
    /// world and untouched pick-ups.
    /// </summary>
    private readonly MatchWorld world = new(GameContent.Register, SampleScene.Name);

    public void Dispose() => world.Dispose();

    public enum Kind { Grenade, Bullets, Potion }

    /// <summary>
    /// Bullets and potions share the "rifle" tag, so only the object name "Potion" tells them
    /// apart.
    /// </summary>
    private static Kind? KindOf(GameObject o) => o.Tag switch
    {
        "ball" => Kind.Grenade,
        "rifle" => o.Name == "Potion" ? Kind.Potion : Kind.Bullets,
        _ => null,
    };

    /// <summary>
    /// Sorting by X and then Z makes the lists of two clients comparable whatever order their
    /// objects are found in. KindOf cannot give null here, because only its two tags are searched.
    /// </summary>
    private static List<(Kind Kind, Vector3 At)> PickUps(ClientContext c) =>
        c.Scenes.FindAllWithTag("ball").Concat(c.Scenes.FindAllWithTag("rifle"))
            .Select(o => (KindOf(o)!.Value, o.Transform.Position)).OrderBy(p => p.Item2.X).ThenBy(p => p.Item2.Z).ToList();

    [Fact]
    public void EachCampTheTownAndTheWildHoldEveryKindTheSameOnEveryClient()
    {
        var (a, _, b) = world.AliceAndBob();
        var here = PickUps(a);
        Assert.Equal(here, PickUps(b));

        // Lifts a map point (x, y) to the world point (x, 0, y). It hides the imported Flat, so
        // distances in this method must name InTheMatch.Flat in full.
        Vector3 Flat(Vector2 p) => new(p.X, 0f, p.Y);
        var places = new[] { MapTerrain.RedBase, MapTerrain.BlueBase, Flat(MapTerrain.TownSquare) };
        foreach (var place in places)
        {
            foreach (var kind in Enum.GetValues<Kind>())
            {
                Assert.Contains(here, p => p.Kind == kind && InTheMatch.Flat(p.At - place) < 30f);
            }
        }

        foreach (var kind in Enum.GetValues<Kind>())
        {
            // More than 90 m from both camps and the town counts as the wild.
            Assert.Contains(here, p => p.Kind == kind && places.All(place => InTheMatch.Flat(p.At - place) > 90f));
        }
    }

    [Theory]
    [InlineData(Kind.Grenade, 60f)]
    [InlineData(Kind.Bullets, 30f)]
    [InlineData(Kind.Potion, 120f)]
    public void WalkingOverOneTakesItForEveryoneUntilItComesBackAtItsSpot(Kind kind, float returns)
    {
        // Bob takes it, who is not the master.
        var (a, _, b) = world.AliceAndBob();
        var bob = MatchWorld.Local(b);
        var before = (bob.ItemBomb, bob.ItemBullet, bob.ItemPotion);
        var spot = Plays.WalkOver(world, b, MapTerrain.RedBase, p => KindOf(p) == kind);
        // Read after the walk, so the touch itself came up to 1.5 s earlier (0.3 s standing and
        // 1.2 s walking).
        var taken = world.Time;
        Run(0.5);
        Assert.Equal(kind switch
        {
            Kind.Grenade => (before.ItemBomb + 1, before.ItemBullet, before.ItemPotion),
            Kind.Bullets => (before.ItemBomb, before.ItemBullet + 6, before.ItemPotion),
            _ => (before.ItemBomb, before.ItemBullet, before.ItemPotion + 1),
        }, (bob.ItemBomb, bob.ItemBullet, bob.ItemPotion));
        Assert.False(Lies(b, kind, spot), "still there for bob");
        Assert.False(Lies(a, kind, spot), "still there for alice");

        // Someone who comes into the world meanwhile finds it gone as well.
        var c = world.AddClient("carol");
        world.Enter(c);
        Run(2);
        Assert.False(Lies(c, kind, spot), "there for carol");

        // Subtracting world.Time absorbs the time spent on carol. For a potion this stops 118.5 s
        // after taken, before the earliest possible return; the 2 s that follow end at 120.5 s,
        // past the latest.
        Run(taken + returns - 1.5 - world.Time);
        Assert.All(world.Clients, x => Assert.False(Lies(x, kind, spot)));
        Run(2);
        Assert.All(world.Clients, x => Assert.True(Lies(x, kind, spot), "not back"));
    }

    private void Run(double seconds) => world.Run(seconds);

    /// <summary>
    /// Matches by kind and ground distance, ignoring height.
    /// </summary>
    private static bool Lies(ClientContext c, Kind kind, Vector3 at) => PickUps(c).Any(p => p.Kind == kind && InTheMatch.Flat(p.At - at) < 0.5f);

    [Fact]
    public void APlayerFarFromAPickUpCannotMakeItGoForTheOthers()
    {
        var (a, _, b) = world.AliceAndBob();
        var spots = b.Scenes.FindBehaviour<Game.World.ItemSpots>()!;
        // The index is kept beside the position because the call names a spot by its index.
        var far = spots.Spots.Select((s, i) => (s.At, i)).MaxBy(s => InTheMatch.Flat(s.At - MatchWorld.Local(b).Transform.Position));
        var refused = a.Net.RefusedCalls;

        // Bob sends the call himself, without walking there. It also reaches Alice, the master,
        // whose refusal count must rise by one while the spot on her client keeps its pick-up.
        spots.myPV!.RPC(nameof(Game.World.ItemSpots.taken), Platform.Net.RpcTarget.All, far.i, 120f);
        Run(1);
        Assert.Equal(refused + 1, a.Net.RefusedCalls);
        Assert.NotNull(a.Scenes.FindBehaviour<Game.World.ItemSpots>()!.Lying(far.i));
    }
}
