using Brackenfold.Platform.Profile;

namespace Brackenfold.Game.Profile;

/// <summary>
/// A profile key with the one type it is always written and read with. Game code reaches the
/// profile only through these, so a misspelt key or a wrong type does not compile. Most defaults
/// belong to the readers; a key that every reader must read alike carries its own.
/// </summary>
public abstract record ProfileKey(string Name, ProfileValueType Type, string Meaning);

/// <summary>A profile key always written and read as an integer.</summary>
/// <param name="Name">The key as the profile file stores it.</param>
/// <param name="Meaning">What the value means in the game.</param>
/// <param name="Default">What an absent key reads as, unless the reader names another value.</param>
public sealed record IntKey(string Name, string Meaning, int Default = 0) : ProfileKey(Name, ProfileValueType.Int, Meaning);

/// <summary>A profile key always written and read as a float; its name and meaning as an integer key's.</summary>
public record FloatKey(string Name, string Meaning) : ProfileKey(Name, ProfileValueType.Float, Meaning);

/// <summary>A profile key always written and read as a string; its name and meaning as an integer key's.</summary>
public sealed record StringKey(string Name, string Meaning) : ProfileKey(Name, ProfileValueType.String, Meaning);
