namespace Brackenfold.Headless.Bots.Crews;

/// <summary>What a team of bots in a room sets out to do together in a match.</summary>
internal enum Calling
{
    /// <summary>No common aim: each goes its own way, drawn by what it sees.</summary>
    None,

    /// <summary>Bring wild bears down together, take one, tame and ride it; cook and eat what they give.</summary>
    Hunt,

    /// <summary>Follow one of them east to the iron and the amethyst, carrying for him, and on to the town's trader and the exit.</summary>
    East,

    /// <summary>Make stone axes on the way to the enemy crystal and break it.</summary>
    Raid,

    /// <summary>Stay by the camp: keep the crystal against raiders, fish at the pond near by, cook, brew potions.</summary>
    Home,
}
