namespace Brackenfold.Platform.Physics;

/// <summary>Whether casts and overlap tests report trigger volumes.</summary>
public enum QueryTriggers
{
    Ignore,
    Collide,
}
