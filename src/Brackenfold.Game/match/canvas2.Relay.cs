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

    public void bgmVol() => Relay(nameof(bgmVol));
    public void setumeiskip() => Relay(nameof(setumeiskip));
    public void endgame() => Relay(nameof(endgame));
    public void Map() => Relay(nameof(Map));
    public void Attack() => Relay(nameof(Attack));
    public void Sit() => Relay(nameof(Sit));
    public void Jump() => Relay(nameof(Jump));
    public void mi() => Relay(nameof(mi));
    public void hiD() => Relay(nameof(hiD));
    public void saoD() => Relay(nameof(saoD));
    public void hif() => Relay(nameof(hif));
    public void ame() => Relay(nameof(ame));
    public void yoroiD() => Relay(nameof(yoroiD));
    public void axeI() => Relay(nameof(axeI));
    public void foodf() => Relay(nameof(foodf));
    public void kabanD() => Relay(nameof(kabanD));
    public void axeD() => Relay(nameof(axeD));
    public void PotionUse() => Relay(nameof(PotionUse));
    public void bombGet() => Relay(nameof(bombGet));
    public void potionGet() => Relay(nameof(potionGet));
    public void Exitbtm() => Relay(nameof(Exitbtm));
    public void Umask() => Relay(nameof(Umask));
    public void Chat() => Relay(nameof(Chat));
    public void exityes() => Relay(nameof(exityes));
    public void exitno() => Relay(nameof(exitno));
    public void vmax() => Relay(nameof(vmax));
    public void toroi() => Relay(nameof(toroi));
    public void stan() => Relay(nameof(stan));
    public void baria() => Relay(nameof(baria));
    public void apper() => Relay(nameof(apper));
    public void stel() => Relay(nameof(stel));
    public void Gun() => Relay(nameof(Gun));
    public void koukaku() => Relay(nameof(koukaku));
    public void guntage() => Relay(nameof(guntage));
    public void gunspeed() => Relay(nameof(gunspeed));
    public void BallNageru() => Relay(nameof(BallNageru));
    public void minageru() => Relay(nameof(minageru));
    public void pointerupTetu() => Relay(nameof(pointerupTetu));
    public void pointerupRock() => Relay(nameof(pointerupRock));
    public void pointerupAme() => Relay(nameof(pointerupAme));
    public void pointerupMI() => Relay(nameof(pointerupMI));
    public void pointerupKI() => Relay(nameof(pointerupKI));
    public void pointerupFish() => Relay(nameof(pointerupFish));
    public void pointerupBear() => Relay(nameof(pointerupBear));

    static readonly Dictionary<string, (string Operation, TouchSound Sound)> ByRelay =
        Relays.ToDictionary(r => r.Relay, r => (r.Operation, r.Sound), StringComparer.Ordinal);

    /// <summary>A press before the match master has pointed the relay at a character reaches nobody.</summary>
    void Relay(string relay)
    {
        if (Target?.GetComponent<c4>() is not { IsDestroyed: false } character) return;
        var (operation, sound) = ByRelay[relay];
        Context.Coverage.Count(Played.Relay, relay);
        if (sound == TouchSound.Before) character.Call(TouchSoundOperation);
        character.Call(operation);
        if (sound == TouchSound.After) character.Call(TouchSoundOperation);
    }
}

public enum TouchSound { None, After, Before }
