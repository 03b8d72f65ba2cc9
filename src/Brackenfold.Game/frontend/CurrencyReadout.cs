using System.Globalization;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Frontend;

/// <summary>
/// The launcher's amethyst and diamond counters: what the profile holds, kept current while the
/// launcher is up (a watched video's bonus lands in it without the screen opening again).
/// </summary>
public sealed class CurrencyReadout : Behaviour
{
    /// <summary>Amethyst counter of the launcher (profile "AME").</summary>
    public Text? ame;
    /// <summary>Diamond counter of the launcher (profile "DAI").</summary>
    public Text? dai;
    private int shownAme = int.MinValue, shownDai = int.MinValue;

    /// <summary>Shows the counts at once.</summary>
    public override void OnCreate() => OnFrame();

    /// <summary>Rewrites a counter whose profile value changed.</summary>
    public override void OnFrame()
    {
        Write(ame, Context.Profile.Get(ProfileKeys.AME, 10), ref shownAme);
        Write(dai, Context.Profile.Get(ProfileKeys.DAI, 2), ref shownDai);
    }

    private static void Write(Text? text, int value, ref int shown)
    {
        if (text is null || value == shown)
        {
            return;
        }

        shown = value;
        text.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
