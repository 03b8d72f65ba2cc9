using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>
/// Keeps the living characters of the match a body's width apart. Their bodies are triggers that
/// pass through each other, so after every frame's moves a zombie, bear or agent that overlaps
/// another character or a player steps out of it (two non-player characters share the step), on
/// each client for its own copies. Only where they stand changes: whom they go for, and when they
/// strike, stays their own affair. Deer and players are kept clear of but never moved.
/// </summary>
public sealed class Crowd : Behaviour
{
    private readonly List<(Behaviour Character, float Radius)> members = [];
    private readonly List<Body> bodies = [];

    private struct Body
    {
        public Transform Transform;
        public Vector2 At;
        public float Radius;
        public bool Moves, Moved;
    }

    /// <summary>A character of the scene joins at its start-up; its body's size is its collider's.</summary>
    public void Join(Behaviour character) => members.Add((character, RadiusOf(character.GetComponent<Collider>())));

    private static float RadiusOf(Collider? body) => body switch
    {
        CapsuleCollider capsule => capsule.Radius,
        SphereCollider sphere => sphere.Radius,
        // A long body: between its half width and its half length.
        BoxCollider box => (box.Size.X + box.Size.Z) / 4f,
        _ => 0.4f,
    };

    /// <summary>After the frame's moves, steps overlapping characters apart, on the ground they may walk.</summary>
    public override void OnLateFrame()
    {
        Gather();
        Separate();
        var grid = Context.Navigation.Grid;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.Moved)
            {
                continue;
            }

            var p = new Vector3(body.At.X, body.Transform.Position.Y, body.At.Y);
            // Never out of the walkable ground an agent plans its way on, nor into the air.
            if (grid is not null && !grid.IsWalkable(p))
            {
                continue;
            }

            var ground = grid?.GroundHeight(p) ?? float.NaN;
            if (float.IsFinite(ground))
            {
                p.Y = ground;
            }

            body.Transform.Position = p;
        }
    }

    private void Gather()
    {
        bodies.Clear();
        for (var i = members.Count - 1; i >= 0; i--)
        {
            var (character, radius) = members[i];
            if (character.IsDestroyed)
            {
                members.RemoveAt(i);
                continue;
            }
            if (!character.IsActiveAndEnabled)
            {
                continue;
            }

            switch (character)
            {
                // A lying character is stepped over; a ridden one is where its rider is.
                case Npc { down: true } or Npc { hp: <= 0 } or Bear { ride: true } or Deer { ride: true }:
                    continue;
                case Npc:
                    Add(character.Transform, radius, moves: true);
                    break;
                default:
                    Add(character.Transform, radius, moves: false);
                    break;
            }
        }
        var players = Context.Scenes.Tagged(Tags.Player);
        for (var i = 0; i < players.Count; i++)
        {
            var o = players[i];
            if (o.Layer == Layers.Living && o.ActiveInHierarchy)
            {
                Add(o.Transform, RadiusOf(o.GetComponent<Collider>()), moves: false);
            }
        }
    }

    private void Add(Transform transform, float radius, bool moves)
    {
        var p = transform.Position;
        bodies.Add(new Body { Transform = transform, At = new Vector2(p.X, p.Z), Radius = radius, Moves = moves });
    }

    private void Separate()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bodies);
        for (var i = 0; i < span.Length; i++)
        {
            ref var a = ref span[i];
            for (var j = i + 1; j < span.Length; j++)
            {
                ref var b = ref span[j];
                if (!a.Moves && !b.Moves)
                {
                    continue;
                }

                var reach = a.Radius + b.Radius;
                var d = b.At - a.At;
                if (MathF.Abs(d.X) >= reach || MathF.Abs(d.Y) >= reach)
                {
                    continue;
                }

                var squared = d.LengthSquared();
                if (squared >= reach * reach)
                {
                    continue;
                }

                var distance = MathF.Sqrt(squared);
                // Two standing on one spot part along a direction of their own.
                var away = distance > 1e-4f ? d / distance : new Vector2(MathF.Cos(i + j), MathF.Sin(i + j));
                var overlap = reach - distance;
                var share = a.Moves && b.Moves ? overlap / 2f : overlap;
                if (a.Moves)
                {
                    a.At -= away * share;
                    a.Moved = true;
                }
                if (b.Moves)
                {
                    b.At += away * share;
                    b.Moved = true;
                }
            }
        }
    }
}
