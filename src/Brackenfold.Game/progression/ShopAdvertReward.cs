using Brackenfold.Game.Profile;
using Brackenfold.Platform;

namespace Brackenfold.Game.Progression;

/// <summary>What one watched shop advert pays.</summary>
public readonly record struct ShopAdvertPrize(int Amethyst, int Diamonds, string Message);

/// <summary>
/// The shop's advert reward: once until a match earns it back ("LookAdd"), a watched video pays
/// 30 amethyst four times in five and a diamond otherwise.
/// </summary>
public static class ShopAdvertReward
{
    /// <summary>The common prize: 30 amethyst.</summary>
    public static readonly ShopAdvertPrize AmethystPrize = new(30, 0, "アメシストを30個受け取りました！");
    /// <summary>The rare prize: one diamond.</summary>
    public static readonly ShopAdvertPrize DiamondPrize = new(0, 1, "ダイヤを1個受け取りました！");

    /// <summary>
    /// Plays a rewarded video unless the reward was already taken; once it has been watched the
    /// prize goes to <paramref name="pay"/> (the shop adds it to its counters and shows the
    /// message) and "LookAdd" becomes 1.
    /// </summary>
    public static void Offer(ClientContext context, Action<ShopAdvertPrize> pay)
    {
        if (context.Profile.Get(ProfileKeys.LookAdd) == 1)
        {
            return;
        }
        // The prize and the mark that it was taken are one commit: a kill in between must not pay twice.
        RewardADD.instance(context)?.Show(() => context.Profile.Batch(() =>
        {
            pay(Draw(context.Random));
            context.Profile.Set(ProfileKeys.LookAdd, 1);
        }));
    }

    /// <summary>Amethyst four times in five, else the diamond.</summary>
    public static ShopAdvertPrize Draw(GameRandom random) => random.Range(0, 100) >= 20 ? AmethystPrize : DiamondPrize;
}
