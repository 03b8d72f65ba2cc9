using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The marks of the map picture that move, kept up while the map is open: the player's own arrow
/// (where the character stands and which way it faces), every other character whose team mark
/// shows (crouching and stealth hide it, as they hide the name) in its team's colour with its
/// name, a crystal's diamond hollow while it lies broken, and the exit where it stands. Names of
/// players standing close together take the nearest lines above or below their marks that no
/// other name covers.
/// </summary>
public sealed class MapMarks : Behaviour
{
    /// <summary>A room holds eight players: seven besides the player.</summary>
    public const int MostOthers = 7;

    /// <summary>The player's own arrow.</summary>
    public Text? You;
    /// <summary>The red crystal's diamond, hollow while it lies broken.</summary>
    public Text? RedCrystal;
    /// <summary>The blue crystal's diamond, hollow while it lies broken.</summary>
    public Text? BlueCrystal;
    /// <summary>The exit's mark where it stands.</summary>
    public Text? Exit;
    /// <summary>One mark, ring and name per other character shown, in its team's colour.</summary>
    public readonly List<(Text Mark, Text Dot, Text Name)> Others = [];

    /// <summary>A name sits this far above its mark, or below it; each line further out is this high.</summary>
    private const float NameOffset = 17f, NameLine = 16f;

    private c1? master;

    // The names placed so far this frame, in the picture: the middle of each and half its width.
    private readonly (Vector2 Middle, float Half)[] names = new (Vector2, float)[MostOthers];

    /// <summary>
    /// Degrees clockwise from north (+z) that a character faces, from where its body points: an
    /// angle read back from its rotation can come out turned over (180° about x and z at once),
    /// which is the same rotation but a different yaw.
    /// </summary>
    public static float Heading(Transform t)
    {
        var forward = t.Forward;
        var degrees = MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>Moves the marks to where the characters, crystals and exit are this frame, and places the names clear of each other.</summary>
    public override void OnLateFrame()
    {
        master ??= Context.Scenes.FindBehaviour<c1>();
        var player = master?.Player is { IsDestroyed: false } p ? p : null;
        if (You is not null && player is not null)
        {
            Place(You, player.Transform.Position);
            // A heading turns clockwise seen from above; the picture turns counter-clockwise.
            You.Transform.LocalRotation = Rotations.Euler(0f, 0f, -Heading(player.Transform));

        }
        Crystal(RedCrystal, amecs.Red);
        Crystal(BlueCrystal, amecs.Blue);
        if (Exit is not null && Context.Scenes.FindCopyOf(ExitTemplate.Name) is { IsDestroyed: false } exit)
        {
            Exit.GameObject.SetActive(true);
            Place(Exit, exit.Transform.Position);
        }
        else
        {
            Exit?.GameObject.SetActive(false);
        }

        Characters(player);
    }

    private void Characters(GameObject? player)
    {
        var shown = 0;
        var tagged = Context.Scenes.Tagged(Tags.Player);
        for (var i = 0; i < tagged.Count && shown < Others.Count; i++)
        {
            var o = tagged[i];
            if (o == player || o.Layer != Layers.Living || !o.ActiveInHierarchy || o.GetComponent<c4>() is not { } character)
            {
                continue;
            }

            var (mark, colour) = character.CubeRed is { ActiveSelf: true } red ? (red, MapPicture.RedTeam)
                : character.CubeBlue is { ActiveSelf: true } blue ? (blue, MapPicture.BlueTeam) : (null, default);
            if (mark is null)
            {
                continue;
            }

            var (ring, dot, name) = Others[shown++];
            ring.GameObject.SetActive(true);
            dot.Color = colour;
            Place(ring, o.Transform.Position);
            // The mark carries its own copy of the name (a chat line shows there too, as on the plate).
            name.Content = mark.GetComponentInChildren<Text>(includeInactive: true)?.Content ?? "";
            name.Color = colour;
            name.Transform.LocalPosition = ClearLine(shown - 1, ring.Transform.LocalPosition, FitLines.Ems(name.Content) * name.FontSize / 2f);
        }
        for (var k = shown; k < Others.Count; k++)
        {
            Others[k].Mark.GameObject.SetActive(false);
        }
    }

    /// <summary>Where name number <paramref name="k"/> goes beside its mark: the nearest line clear of the names before it.</summary>
    private Vector3 ClearLine(int k, Vector3 mark, float half)
    {
        var at = new Vector2(mark.X, mark.Y);
        var offset = NameOffset;
        for (var tries = 0; tries < 2 * MostOthers; tries++)
        {
            offset = tries % 2 == 0 ? NameOffset + tries / 2 * NameLine : -offset;
            if (!Covered(k, at + new Vector2(0f, offset), half))
            {
                break;
            }
        }
        names[k] = (at + new Vector2(0f, offset), half);
        return new Vector3(0f, offset, 0f);
    }

    private bool Covered(int k, Vector2 middle, float half)
    {
        for (var i = 0; i < k; i++)
        {
            var (other, otherHalf) = names[i];
            if (MathF.Abs(other.X - middle.X) < half + otherHalf && MathF.Abs(other.Y - middle.Y) < NameLine)
            {
                return true;
            }
        }
        return false;
    }

    private void Crystal(Text? mark, string name)
    {
        if (mark is null)
        {
            return;
        }

        var crystal = Context.Scenes.Require(name, nameof(MapMarks));
        mark.Content = crystal is { ActiveSelf: true } ? "◆" : "◇";
    }

    private static void Place(Text mark, Vector3 at)
    {
        var p = MapPicture.ToMap(at.X, at.Z);
        var half = MapPicture.Side / 2f;
        mark.Transform.LocalPosition = new Vector3(Math.Clamp(p.X, -half, half), Math.Clamp(p.Y, -half, half), 0f);
    }
}
