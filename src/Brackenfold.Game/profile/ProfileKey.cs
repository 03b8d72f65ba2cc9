using Brackenfold.Platform.Profile;

namespace Brackenfold.Game.Profile;

/// <summary>
/// A profile key with the one type it is always written and read with. Game code reaches the
/// profile only through these, so a misspelt key or a wrong type does not compile. Defaults
/// belong to the readers, which differ ("DAI" reads as 2 on the screens, 0 at the trader).
/// </summary>
public abstract record ProfileKey(string Name, ProfileValueType Type, string Meaning);

public sealed record IntKey(string Name, string Meaning) : ProfileKey(Name, ProfileValueType.Int, Meaning);

public record FloatKey(string Name, string Meaning) : ProfileKey(Name, ProfileValueType.Float, Meaning);

public sealed record StringKey(string Name, string Meaning) : ProfileKey(Name, ProfileValueType.String, Meaning);
