using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

// The game names its node class in lower case; scenes and the contact code reach it by that name.
#pragma warning disable CS8981

/// <summary>
/// A resource node (tree, bush, rock, iron or amethyst ore): takes a number of gathering hits,
/// then moves to a new random spot of its area, dropped onto the ground. Each client keeps and
/// moves its own nodes; only the gatherer's client counts the hits.
/// </summary>
public sealed class enemy : Behaviour
{
    /// <summary>Gathering hits left.</summary>
    public int Ohp;
    /// <summary>Spark effect shown for 0.3 s after a hit ("hibana", sparks).</summary>
    public GameObject? hibana;
    /// <summary>The node's collider, off while it is being placed.</summary>
    public Collider? col;

    private const float DropHeight = 1579f;
    private const float ProbeRadius = 0.2f;
    private const float ProbeDepth = 100f;

    /// <summary>
    /// A map with no ground in an area would keep a node searching for ever; after this many
    /// spots in one go it gives up, collider off, rather than hang the client.
    /// </summary>
    private const int MaxSpotsPerRelocation = 256;

    private static readonly int GroundMask = LayerMask.Of(Layers.Water, Layers.Ground);

    /// <summary>Placement: hits by name, dropped onto the ground.</summary>
    public override void OnCreate()
    {
        col = GetComponentInChildren<Collider>(includeInactive: true);
        col?.Enabled = false;

        Ohp = HitsByName();
        hibana?.SetActive(false);
        if (GameObject.Layer == Layers.Amethyst)
        {
            Ohp = 20;
        }

        if (!Probe(out var ground))
        {
            if (BaseName is not ("mi4" or "mi5"))
            {
                dead();
            }
        }
        else if (!TryLand(ground))
        {
            dead();
        }
    }

    /// <summary>One gathering hit, from the gatherer's own contact handling.</summary>
    public void damage()
    {
        hibana?.SetActive(true);
        CallLater(nameof(des), 0.3f);
        Ohp -= 1;
        if (Ohp <= 0)
        {
            dead();
        }
    }

    /// <summary>Hides the spark 0.3 s after a hit.</summary>
    public void des() => hibana?.SetActive(false);

    /// <summary>A node that lands in water moves again.</summary>
    public override void OnZoneEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.Layer == Layers.Water)
        {
            dead();
        }
        // Every client that sees a player's blow reach the node sees it land; what it gathers is the gatherer's own.
        if (o.Layer is Layers.Blow or Layers.AxeBlow && o.CompareTag(Tags.Player) && o.GetComponentInParent<Match.c4>() is { } striker && (striker.at || striker.axeanim))
        {
            HitFlash.At(Context, hibana?.Transform.Position ?? Transform.Position);
        }
    }

    /// <summary>Moves the node to new random spots of its area until one has dry ground under it.</summary>
    public void dead()
    {
        for (var tries = 0; tries < MaxSpotsPerRelocation; tries++)
        {
            col?.Enabled = false;

            if (GameObject.Layer is Layers.Iron or Layers.Amethyst)
            {
                getrand2();
            }
            else
            {
                getrand();
            }

            if (Probe(out var ground) && TryLand(ground))
            {
                return;
            }
        }
    }

    /// <summary>A spot of the wide area (trees, bushes, rocks), with new hits.</summary>
    public void getrand() =>
        MoveTo(-1653 + Context.Random.Range(0, 997), 465 + Context.Random.Range(0, 1000));

    /// <summary>A spot of the east area (iron and amethyst ore), with new hits.</summary>
    public void getrand2()
    {
        MoveTo(-1253 + Context.Random.Range(0, 400), 465 + Context.Random.Range(0, 1000));
        if (GameObject.Layer == Layers.Amethyst)
        {
            Ohp = 20;
        }
    }

    private void MoveTo(int x, int z)
    {
        Transform.Position = new Vector3(x, DropHeight, z);
        Ohp = HitsByName();
        hibana?.SetActive(false);
    }

    /// <summary>
    /// Gathering hits by the node's kind name. Copies of a template carry the "(Clone)" suffix
    /// and count as the node they copy, so every spawned "ki(Clone)" is a tree.
    /// </summary>
    private int HitsByName() => BaseName switch
    {
        "ki" or "mi" => Context.Random.Range(10, 20),
        "ame" => Context.Random.Range(1, 3),
        _ => Context.Random.Range(5, 15),
    };

    private string BaseName
    {
        get
        {
            var name = GameObject.Name;
            while (name.EndsWith(Template.CopySuffix, StringComparison.Ordinal))
            {
                name = name[..^Template.CopySuffix.Length];
            }

            return name;
        }
    }

    private bool Probe(out RaycastHit ground) =>
        Context.Physics.SphereCast(Transform.Position, ProbeRadius, -Vector3.UnitY, out ground, ProbeDepth, GroundMask, QueryTriggers.Collide);

    /// <summary>
    /// Stands the node on what the probe found. A node dropped onto water would float there until
    /// its zone event moved it on, but water and node are both still, so that event never comes:
    /// it is refused here and moves on at once.
    /// </summary>
    private bool TryLand(in RaycastHit ground)
    {
        if (ground.GameObject.Layer == Layers.Water)
        {
            return false;
        }

        var p = Transform.Position;
        Transform.Position = p with { Y = ground.Point.Y };
        col?.Enabled = true;

        return true;
    }
}
