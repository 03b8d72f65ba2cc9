using Brackenfold.Game.Content;
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;
using Brackenfold.Platform;
using Brackenfold.Platform.Profile;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Materials;

/// <summary>A player on the material screen, with materials put into the profile beforehand as earlier visits left them.</summary>
internal static class MaterialScreen
{
    /// <summary>Opens the screen on a fresh client whose profile (in memory unless given) <paramref name="setUp"/> prepared.</summary>
    public static ClientContext Open(Action<ClientContext>? setUp = null, int seed = 1, ProfileStore? profile = null)
    {
        var c = new ClientContext(new ClientOptions { Seed = seed, Profile = profile });
        GameContent.Register(c);
        setUp?.Invoke(c);
        c.Scenes.Load(SceneNames.ItemSelect);
        c.RunFrame(FrameSeconds);
        return c;
    }

    /// <summary>The same client leaves and comes back, as after a match.</summary>
    public static void Reopen(ClientContext c)
    {
        c.Scenes.Load(SceneNames.Launcher);
        c.RunFrame(FrameSeconds);
        c.Scenes.Load(SceneNames.ItemSelect);
        c.RunFrame(FrameSeconds);
    }

    public static GachaStatusOutput Screen(ClientContext c) => c.Scenes.FindBehaviour<GachaStatusOutput>() ?? throw new InvalidOperationException("not on the material screen");

    /// <summary>Slot <paramref name="slot"/> holds a material with these stats (the speed at 5 unless given).</summary>
    public static void Put(ClientContext c, int slot, params (MaterialStatKey Stat, float Value)[] stats)
    {
        var p = c.Profile;
        p.Set(ProfileKeys.mate(slot), 1);
        p.Set(ProfileKeys.MainmoveSpeed.InSlot(slot), 5f);
        foreach (var (stat, value) in stats)
        {
            p.Set(stat.InSlot(slot), value);
        }
    }

    public static void Equip(ClientContext c, int slot) => c.Profile.Set(ProfileKeys.soubimate, slot);

    public static int[] OccupiedSlots(ClientContext c) => MaterialSlots.All.Where(n => c.Profile.Get(ProfileKeys.mate(n)) == 1).ToArray();

    /// <summary>The eight lines of the equipped stat list as shown.</summary>
    public static string[] StatList(ClientContext c) => Enumerable.Range(1, 8).Select(n => TextOf(c, "item" + n)).ToArray();

    /// <summary>The eight lines of the synthesis panel as shown.</summary>
    public static string[] PanelList(ClientContext c) => Enumerable.Range(1, 8).Select(n => TextOf(c, "gousei" + n)).ToArray();

    /// <summary>The stats a slot holds in the profile that count as present, by key name.</summary>
    public static Dictionary<string, float> SlotStats(ClientContext c, int slot) =>
        MaterialStat.All
            .Select(s => (s, Value: c.Profile.Get(s.Key.InSlot(slot), s.Default)))
            .Where(x => x.s.IsPresent(x.Value))
            .ToDictionary(x => x.s.Key.Name, x => x.Value);

    /// <summary>The sixteen equipped stats the next match reads, by key name.</summary>
    public static Dictionary<string, float> EquippedStats(ClientContext c) =>
        MaterialStat.All.ToDictionary(s => s.Key.Name, s => c.Profile.Get(s.Key, float.NaN));

    public static Dictionary<string, float> DefaultStats =>
        MaterialStat.All.ToDictionary(s => s.Key.Name, s => s.Default);

    public static void Tap(ClientContext c, string name)
    {
        Click(c, name);
        c.RunFrame(FrameSeconds);
    }

    public static void Gacha(ClientContext c, bool ultra = false)
    {
        Tap(c, ultra ? "Ult" : "Gacha");
        Tap(c, ultra ? "UltraGachaSelectYes" : "GachaSelectYes");
    }
}
