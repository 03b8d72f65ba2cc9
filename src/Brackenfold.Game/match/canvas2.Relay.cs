using Brackenfold.Game.Coverage;

namespace Brackenfold.Game.Match;

// The HUD's buttons reach the local player's character through these relays. Most play the
// character's touch sound after the operation; ending the game plays it first, since the
// operation may leave the scene.
public sealed partial class canvas2
{
    /// <summary>Each relay with the character's operation it calls and when the touch sound plays.</summary>
    public static readonly (string Relay, string Operation, TouchSound Sound)[] Relays =
    [
        (nameof(bgmVol), "BgmVolume", TouchSound.None),
        (nameof(setumeiskip), "SetumeiSkip", TouchSound.After),
        (nameof(endgame), "EndGame", TouchSound.Before),
        (nameof(Map), "Map", TouchSound.After),
        (nameof(Attack), "Attack", TouchSound.None),
        (nameof(Sit), "Sit", TouchSound.None),
        (nameof(Jump), "Jump", TouchSound.None),
        (nameof(mi), "mieating", TouchSound.After),
        (nameof(hiD), "takibisoubi", TouchSound.After),
        (nameof(saoD), "saosoubi", TouchSound.After),
        (nameof(hif), "takibiDasu", TouchSound.After),
        (nameof(ame), "amesuteru", TouchSound.After),
        (nameof(yoroiD), "yoroisoubi", TouchSound.After),
        (nameof(axeI), "axesoubichange", TouchSound.After),
        (nameof(foodf), "fisheating", TouchSound.After),
        (nameof(kabanD), "kabansoubi", TouchSound.After),
        (nameof(axeD), "onotukureru", TouchSound.After),
        (nameof(PotionUse), "PotionUsed", TouchSound.After),
        (nameof(bombGet), "BombGet", TouchSound.After),
        (nameof(potionGet), "PotionGet", TouchSound.After),
        (nameof(Exitbtm), "Exitbuttum", TouchSound.After),
        (nameof(Umask), "Umask", TouchSound.After),
        (nameof(Chat), "chat", TouchSound.After),
        (nameof(exityes), "ExitYes", TouchSound.After),
        (nameof(exitno), "ExitNo", TouchSound.After),
        (nameof(vmax), "VmaxPush", TouchSound.After),
        (nameof(toroi), "ToroiPush", TouchSound.After),
        (nameof(stan), "StanPush", TouchSound.After),
        (nameof(baria), "BariaPush", TouchSound.After),
        (nameof(apper), "ApperPush", TouchSound.After),
        (nameof(stel), "StelPush", TouchSound.After),
        (nameof(Gun), "Gun", TouchSound.None),
        (nameof(koukaku), "KoukakuKamaeMotion", TouchSound.None),
        (nameof(guntage), "guntarget", TouchSound.None),
        (nameof(gunspeed), "GunSpeedUP", TouchSound.After),
        (nameof(BallNageru), "BallKamaeMotion", TouchSound.After),
        (nameof(minageru), "MiKamaeMotion", TouchSound.After),
        (nameof(pointerupTetu), "PointerUpTetu", TouchSound.After),
        (nameof(pointerupRock), "PointerUpRock", TouchSound.After),
        (nameof(pointerupAme), "PointerUpAme", TouchSound.After),
        (nameof(pointerupMI), "PointerUpMi", TouchSound.After),
        (nameof(pointerupKI), "PointerUpKi", TouchSound.After),
        (nameof(pointerupFish), "PointerUpFish", TouchSound.After),
        (nameof(pointerupBear), "PointerUpBear", TouchSound.After),
    ];

    /// <summary>The character's touch-sound operation.</summary>
    public const string TouchSoundOperation = "ButtonTuch";

    /// <summary>Calls c4.BgmVolume (no touch sound).</summary>
    public void bgmVol() => Relay(nameof(bgmVol));
    /// <summary>Calls c4.SetumeiSkip (touch sound after).</summary>
    public void setumeiskip() => Relay(nameof(setumeiskip));
    /// <summary>Calls c4.EndGame (touch sound before).</summary>
    public void endgame() => Relay(nameof(endgame));
    /// <summary>Calls c4.Map (touch sound after).</summary>
    public void Map() => Relay(nameof(Map));
    /// <summary>Calls c4.Attack (no touch sound).</summary>
    public void Attack() => Relay(nameof(Attack));
    /// <summary>Calls c4.Sit (no touch sound).</summary>
    public void Sit() => Relay(nameof(Sit));
    /// <summary>Calls c4.Jump (no touch sound).</summary>
    public void Jump() => Relay(nameof(Jump));
    /// <summary>Calls c4.mieating (touch sound after).</summary>
    public void mi() => Relay(nameof(mi));
    /// <summary>Calls c4.takibisoubi (touch sound after).</summary>
    public void hiD() => Relay(nameof(hiD));
    /// <summary>Calls c4.saosoubi (touch sound after).</summary>
    public void saoD() => Relay(nameof(saoD));
    /// <summary>Calls c4.takibiDasu (touch sound after).</summary>
    public void hif() => Relay(nameof(hif));
    /// <summary>Calls c4.amesuteru (touch sound after).</summary>
    public void ame() => Relay(nameof(ame));
    /// <summary>Calls c4.yoroisoubi (touch sound after).</summary>
    public void yoroiD() => Relay(nameof(yoroiD));
    /// <summary>Calls c4.axesoubichange (touch sound after).</summary>
    public void axeI() => Relay(nameof(axeI));
    /// <summary>Calls c4.fisheating (touch sound after).</summary>
    public void foodf() => Relay(nameof(foodf));
    /// <summary>Calls c4.kabansoubi (touch sound after).</summary>
    public void kabanD() => Relay(nameof(kabanD));
    /// <summary>Calls c4.onotukureru (touch sound after).</summary>
    public void axeD() => Relay(nameof(axeD));
    /// <summary>Calls c4.PotionUsed (touch sound after).</summary>
    public void PotionUse() => Relay(nameof(PotionUse));
    /// <summary>Calls c4.BombGet (touch sound after).</summary>
    public void bombGet() => Relay(nameof(bombGet));
    /// <summary>Calls c4.PotionGet (touch sound after).</summary>
    public void potionGet() => Relay(nameof(potionGet));
    /// <summary>Calls c4.Exitbuttum (touch sound after).</summary>
    public void Exitbtm() => Relay(nameof(Exitbtm));
    /// <summary>Calls c4.Umask (touch sound after).</summary>
    public void Umask() => Relay(nameof(Umask));
    /// <summary>Calls c4.chat (touch sound after).</summary>
    public void Chat() => Relay(nameof(Chat));
    /// <summary>Calls c4.ExitYes (touch sound after).</summary>
    public void exityes() => Relay(nameof(exityes));
    /// <summary>Calls c4.ExitNo (touch sound after).</summary>
    public void exitno() => Relay(nameof(exitno));
    /// <summary>Calls c4.VmaxPush (touch sound after).</summary>
    public void vmax() => Relay(nameof(vmax));
    /// <summary>Calls c4.ToroiPush (touch sound after).</summary>
    public void toroi() => Relay(nameof(toroi));
    /// <summary>Calls c4.StanPush (touch sound after).</summary>
    public void stan() => Relay(nameof(stan));
    /// <summary>Calls c4.BariaPush (touch sound after).</summary>
    public void baria() => Relay(nameof(baria));
    /// <summary>Calls c4.ApperPush (touch sound after).</summary>
    public void apper() => Relay(nameof(apper));
    /// <summary>Calls c4.StelPush (touch sound after).</summary>
    public void stel() => Relay(nameof(stel));
    /// <summary>Calls c4.Gun (no touch sound).</summary>
    public void Gun() => Relay(nameof(Gun));
    /// <summary>Calls c4.KoukakuKamaeMotion (no touch sound).</summary>
    public void koukaku() => Relay(nameof(koukaku));
    /// <summary>Calls c4.guntarget (no touch sound).</summary>
    public void guntage() => Relay(nameof(guntage));
    /// <summary>Calls c4.GunSpeedUP (touch sound after).</summary>
    public void gunspeed() => Relay(nameof(gunspeed));
    /// <summary>Calls c4.BallKamaeMotion (touch sound after).</summary>
    public void BallNageru() => Relay(nameof(BallNageru));
    /// <summary>Calls c4.MiKamaeMotion (touch sound after).</summary>
    public void minageru() => Relay(nameof(minageru));
    /// <summary>Calls c4.PointerUpTetu (touch sound after).</summary>
    public void pointerupTetu() => Relay(nameof(pointerupTetu));
    /// <summary>Calls c4.PointerUpRock (touch sound after).</summary>
    public void pointerupRock() => Relay(nameof(pointerupRock));
    /// <summary>Calls c4.PointerUpAme (touch sound after).</summary>
    public void pointerupAme() => Relay(nameof(pointerupAme));
    /// <summary>Calls c4.PointerUpMi (touch sound after).</summary>
    public void pointerupMI() => Relay(nameof(pointerupMI));
    /// <summary>Calls c4.PointerUpKi (touch sound after).</summary>
    public void pointerupKI() => Relay(nameof(pointerupKI));
    /// <summary>Calls c4.PointerUpFish (touch sound after).</summary>
    public void pointerupFish() => Relay(nameof(pointerupFish));
    /// <summary>Calls c4.PointerUpBear (touch sound after).</summary>
    public void pointerupBear() => Relay(nameof(pointerupBear));

    private static readonly Dictionary<string, (string Operation, TouchSound Sound)> ByRelay =
        Relays.ToDictionary(r => r.Relay, r => (r.Operation, r.Sound), StringComparer.Ordinal);

    /// <summary>A press before the match master has pointed the relay at a character reaches nobody.</summary>
    private void Relay(string relay)
    {
        if (Target?.GetComponent<c4>() is not { IsDestroyed: false } character)
        {
            return;
        }

        var (operation, sound) = ByRelay[relay];
        Context.Coverage.Count(Played.Relay, relay);
        if (sound == TouchSound.Before)
        {
            character.Call(TouchSoundOperation);
        }

        character.Call(operation);
        if (sound == TouchSound.After)
        {
            character.Call(TouchSoundOperation);
        }
    }
}

/// <summary>When a relay plays the character's touch sound.</summary>
public enum TouchSound
{
    /// <summary>No touch sound.</summary>
    None,
    /// <summary>The touch sound plays after the operation.</summary>
    After,
    /// <summary>The touch sound plays before the operation.</summary>
    Before,
}
