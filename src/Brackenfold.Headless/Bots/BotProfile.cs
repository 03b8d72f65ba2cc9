using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Profile;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// What a bot brings into its matches, by its number, so that every room mixes players of
/// different histories: bots 2 and 3 of every four have bought the skills (the six with buttons,
/// the rescue and the dive roll at a level from 2 to 6, and the Frankensteiner), bots 3 and 4 of
/// every four are veterans with the horse mask and a material equipped, and bot 1 of every four
/// after the first goes home through the exit at the end of its time.
/// </summary>
internal sealed record BotProfile(int SkillLevel, bool Veteran, bool GoesHome)
{
    public bool HasSkills => SkillLevel >= 2;

    /// <summary>A newcomer's: nothing bought, nothing drawn.</summary>
    public static readonly BotProfile Fresh = new(SkillLevel: 1, Veteran: false, GoesHome: false);

    public static BotProfile For(int index) => new(
        SkillLevel: index % 4 is 1 or 2 ? 2 + index / 2 % (c4.MaxSkillLevel - 1) : 1,
        Veteran: index % 4 is 2 or 3,
        GoesHome: index % 4 == 0 && index > 0);

    /// <summary>The keys written to the bot's fresh profile.</summary>
    public IReadOnlyList<KeyValuePair<string, ProfileValue>> Keys()
    {
        var keys = new List<KeyValuePair<string, ProfileValue>>();
        if (HasSkills)
        {
            IntKey[] skills = [ProfileKeys.Stel, ProfileKeys.Vmax, ProfileKeys.Toroi, ProfileKeys.Baria, ProfileKeys.Stan, ProfileKeys.Apper, ProfileKeys.Kaihuku, ProfileKeys.Tobikomi];
            keys.AddRange(skills.Select(k => KeyValuePair.Create(k.Name, ProfileValue.FromInt(SkillLevel))));
            keys.Add(KeyValuePair.Create(ProfileKeys.Flank.Name, ProfileValue.FromInt(1)));
        }
        if (Veteran)
        {
            keys.Add(KeyValuePair.Create(ProfileKeys.UmaEnable.Name, ProfileValue.FromInt(1)));
            // A good draw of the material screen: ropes, bullets, grenades and campfires to start with, a sharper blow.
            (MaterialStatKey Stat, float Value)[] material =
            [
                (ProfileKeys.StartRope, 10f), (ProfileKeys.StartBullet, 30f), (ProfileKeys.HungryUpKakuritu, 6f),
                (ProfileKeys.CoolUpKakuritu, 3f), (ProfileKeys.Sigen2Bai, 40f), (ProfileKeys.FishGetKakuritu, 6f),
                (ProfileKeys.HpUpKakuritu, 20f), (ProfileKeys.StartKi, 0.3f),
            ];
            // In the first slot and equipped from it: the material screen equips that slot again whenever it opens.
            keys.Add(KeyValuePair.Create(ProfileKeys.mate(1).Name, ProfileValue.FromInt(1)));
            keys.Add(KeyValuePair.Create(ProfileKeys.soubimate.Name, ProfileValue.FromInt(1)));
            foreach (var (stat, value) in material)
            {
                keys.Add(KeyValuePair.Create(stat.Name, ProfileValue.FromFloat(value)));
                keys.Add(KeyValuePair.Create(stat.InSlot(1).Name, ProfileValue.FromFloat(value)));
            }
        }
        return keys;
    }
}
