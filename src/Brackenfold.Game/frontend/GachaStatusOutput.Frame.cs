using System.Numerics;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Frontend;

public sealed partial class GachaStatusOutput
{
    /// <summary>How much a popped-in slot shrinks a frame, in each axis.</summary>
    private const float Shrink = 0.3f;

    /// <summary>Follows screen resizes so a popped-in slot shrinks at the new size.</summary>
    protected override void OnAttached() => Context.Screen.Changed += FollowScreen;

    /// <summary>Stops following screen resizes.</summary>
    protected override void OnDetached() => Context.Screen.Changed -= FollowScreen;

    // The grid lays the slots out again at a new size; the shrink must aim at that size too.
    private void FollowScreen(Screen screen)
    {
        sx = screen.Width / 20;
        sy = screen.Height / 20;
    }

    /// <summary>The equipped slot pulses blue and the ingredient red; while choosing, the candidates wobble; popped slots shrink back.</summary>
    public override void OnFrame()
    {
        if (gr == 1)
        {
            green -= 0.02f;
        }

        if (gr == 0)
        {
            green += 0.02f;
        }

        if (green > 0.5f)
        {
            gr = 1;
        }

        if (green < 0f)
        {
            gr = 0;
        }

        if (Gbool)
        {
            Mrot += mrot ? 3f : -3f;
            if (Mrot > 15f)
            {
                mrot = false;
            }

            if (Mrot < -15f)
            {
                mrot = true;
            }
        }
        else
        {
            Mrot = 0f;
        }

        foreach (var n in MaterialSlots.All)
        {
            var occupied = Mate(n) == 1;
            SetImage(n, !occupied ? Color.Clear
                : soubi == n ? new Color(green + 0.1f, green + 0.1f, 1f)
                : Gchoice == n ? new Color(1f, green + 0.1f, green + 0.1f)
                : Color.White);
            var wobbles = Gbool && occupied && soubi != n && Gchoice == 0;
            Slot(n).Transform.LocalRotation = Rotations.Euler(0f, 0f, wobbles ? Mrot : 0f);
            // Empty slots shrink too: start-up pops slots 1 and 4 in whether or not they hold a
            // material, and an empty one left at five times its size would take the taps meant
            // for the cards around it.
            ShrinkBack(Slot(n).Transform);
        }
    }

    /// <summary>
    /// A popped slot loses <see cref="Shrink"/> a frame in each axis still above its resting size,
    /// and stops at the resting size rather than a step below it.
    /// </summary>
    private void ShrinkBack(Transform slot)
    {
        var scale = slot.LocalScale;
        var rest = new Vector2(sx * 0.013f, sy * 0.023f);
        if (scale.X <= rest.X && scale.Y <= rest.Y)
        {
            return;
        }

        if (scale.X > rest.X)
        {
            scale.X = MathF.Max(scale.X - Shrink, rest.X);
        }

        if (scale.Y > rest.Y)
        {
            scale.Y = MathF.Max(scale.Y - Shrink, rest.Y);
        }

        slot.LocalScale = scale;
    }
}
