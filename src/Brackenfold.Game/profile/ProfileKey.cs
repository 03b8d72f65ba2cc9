using Brackenfold.Platform.Profile;

namespace Brackenfold.Game.Profile;

/// <summary>
/// A profile key with the one type it is always written and read with. Game code reaches the
/// profile only through these, so a misspelt key or a wrong type does not compile. Most defaults
/// belong to the readers; a key that every reader must read alike carries its own.
/// </summary>
public abstract record ProfileKey(string Name, ProfileValueType Type, string Meaning);

/// <param name="Default">What an absent key reads as, unless the reader names another value.</param>
public sealed record IntKey(string Name, string Meaning, int Default = 0) : ProfileKey(Name, ProfileValueType.Int, Meaning);

public record FloatKey(string Name, string Meaning) : ProfileKey(Name, ProfileValueType.Float, Meaning);

public sealed record StringKey(string Name, string Meaning) : ProfileKey(Name, ProfileValueType.String, Meaning);
