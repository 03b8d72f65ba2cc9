/*
 * Checks what one stroke or touch yields from a resource node, by the node's layer, the tool, its
 * durability and the carrying cap. Node builds the target and me.Touch plays the contact directly,
 * so no time passes between two strokes unless a test clears the immunity itself. The stroke is
 * chosen by flags: at for bare hands, axeanim for the axe.
 */
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Tests.Actions;

public class GatheringTests
{
    /// <summary>A node of a layer (a copy of a template if one is named) with a spark that its hit shows.</summary>
    private static (GameObject Node, GameObject Spark) Node(c4 me, int layer, string? template = null)
    {
        var node = template is null ? Things.Make(me.Context, layer, name: "node") : Things.Copy(me.Context, template);
        // Set after copying, so a copied template takes the layer under test, whatever layer it
        // came with.
        node.Layer = layer;
        var spark = me.Context.Scenes.CreateObject("hibana", node);
        spark.SetActive(false);
        var hits = node.With<enemy>();
        (hits.hibana, hits.Ohp) = (spark, 5);
        return (node, spark);
    }

    /// <summary>
    /// Layer 14 stops at 20 without the bag and goes on to 21 with it. Layer 20 needs an axe of
    /// level 1 and layer 21 one of level 2; with less, the count stays at 3.
    /// </summary>
    [Theory]
    [InlineData(14, false, 0, 19, false, 20)]
    [InlineData(14, false, 0, 20, false, 20)]
    [InlineData(14, false, 0, 20, true, 21)]
    [InlineData(15, false, 0, 5, false, 6)]
    [InlineData(20, true, 1, 3, false, 4)]
    [InlineData(20, false, 0, 3, false, 3)]
    [InlineData(21, true, 1, 3, false, 3)]
    [InlineData(21, true, 2, 3, false, 4)]
    public void AStrokeGathersOneBelowTheCapWithTheToolTheNodeNeeds(int layer, bool axe, int axeLevel, int have, bool bag, int after)
    {
        var (world, me) = Things.Alone();
        using var w = world;
        var (node, spark) = Node(me, layer);
        (me.axeanim, me.at, me.axeI, me.axeTaiQ, me.kabanE) = (axe, !axe, axeLevel, 10, bag);
        SetCount(me, layer, have);
        me.Touch(node);
        Assert.Equal(after, Count(me, layer));
        Assert.Equal(after > have, spark.ActiveSelf);
        // Only an axe stroke that gathers wears the axe, from 10 to 9; a refused one costs
        // nothing.
        Assert.Equal(axe && after > have ? 9 : 10, me.axeTaiQ);
    }

    private static int Count(c4 me, int layer) => layer switch { 14 => me.ki, 15 => me.mi, 20 => me.rock, _ => me.tetu };

    /// <summary>
    /// Must name the same field for each layer as Count, or the test would fill one counter and
    /// read another.
    /// </summary>
    private static void SetCount(c4 me, int layer, int count)
    {
        switch (layer)
        {
            case 14: me.ki = count; break;
            case 15: me.mi = count; break;
            case 20: me.rock = count; break;
            default: me.tetu = count; break;
        }
    }

    /// <summary>
    /// Each row holds a tool exactly one level too low, and the hint names the next axe with its
    /// price.
    /// </summary>
    [Theory]
    [InlineData(20, false, 0, "斧が必要です！\nロープ1・木10でクラフト")]
    [InlineData(21, true, 1, "石の斧が必要です！\nロープ2・木20・石20でクラフト")]
    [InlineData(22, true, 2, "鉄の斧が必要です！\nロープ5・木30・石30・鉄20でクラフト")]
    public void ANodeTooHardForTheToolSaysWhichAxeToCraft(int layer, bool axe, int axeLevel, string hint)
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.axeanim, me.at, me.axeI, me.axeTaiQ) = (axe, !axe, axeLevel, 10);
        me.Touch(Node(me, layer, NodeTemplates.Amethyst).Node);
        Assert.Equal(hint, me.Info());
        Assert.Equal(0, me.tetu + me.ame);
    }

    [Fact]
    public void MinedAmethystStopsAtFiveButPickedUpAmethystHasNoCap()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.axeanim, me.axeI, me.axeTaiQ) = (true, 3, 50);
        for (var i = 0; i < 7; i++)
        {
            me.Touch(Node(me, 22, NodeTemplates.Amethyst).Node);
            // Clears the immunity left by the stroke, which would otherwise swallow the next one.
            me.DamageDiray = 0;
        }
        Assert.Equal(5, me.ame);
        for (var i = 0; i < 3; i++)
        {
            // The tag Ball makes this a pick-up and not a node, so the cap of 5 does not apply.
            me.Touch(Things.Make(me.Context, 22, "Ball"));
        }

        Assert.Equal(8, me.ame);
        // Each amethyst carried slows the attack by 0.15, so 8 take off 1.2.
        Assert.Equal(me.StartKi + 1 - 8 * 0.15f, me.AtSpeed, 4);
    }

    [Fact]
    public void AnAxeAtOneBreaksOnTheNextStrokeAndTheBlowReturnsToBareHands()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        (me.axeI, me.axeTaiQ) = (2, 1);
        me.axesoubichange();
        Assert.Equal(me.GachaAtPow + me.Atplus + 27, me.AtPow);
        me.axeanim = true;
        me.Touch(Node(me, 20).Node);
        // The last stroke takes the durability from 1 to 0, and the bonus drops from 27 to 10 at
        // once; axeI and axeE are read after slidernow.
        Assert.Equal(me.GachaAtPow + me.Atplus + 10, me.AtPow);
        me.slidernow();
        Assert.Equal(0, me.axeI);
        Assert.False(me.axeE);
    }

    [Fact]
    public void GatheringGivesAMomentOfImmunityThatNoSecondStrokeGetsThrough()
    {
        var (world, me) = Things.Alone();
        using var w = world;
        me.at = true;
        me.Touch(Node(me, 14).Node);
        // A different node in the same instant, so it is the player's immunity and not the node
        // that refuses.
        me.Touch(Node(me, 14).Node);
        Assert.Equal(1, me.ki);
    }
}
